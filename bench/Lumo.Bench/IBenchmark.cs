namespace Lumo.Bench;

/// <summary>One measured comparison. Prints lines of the form "name: ratio (ours/limit) = R".</summary>
public interface IBenchmark
{
    /// <summary>Short name used on the command line to pick this benchmark.</summary>
    string Name { get; }

    /// <summary>Runs the measurement and writes its result lines to <paramref name="output"/>.</summary>
    void Run(TextWriter output);
}
