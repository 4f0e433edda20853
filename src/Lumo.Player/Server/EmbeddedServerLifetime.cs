using Microsoft.Extensions.Hosting;

namespace Lumo.Player.Server;

/// <summary>The content server's host lifetime inside the app: it starts and stops when the app says, and listens to no signal.</summary>
internal sealed class EmbeddedServerLifetime : IHostLifetime
{
    public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}
