/*
 * Checks how a manifest lists a bundle's direct and indirect dependencies. The helper builds
 * manifests from names and direct dependencies, covering shared dependencies, cycles and very long
 * chains.
 */
namespace Lumo.Engine.Tests.Content;

public sealed class BundleManifestTests
{
    private static BundleManifest Manifest(params (string Name, string[] Deps)[] bundles)
    {
        var data = new BundleManifestData();
        foreach (var (name, deps) in bundles)
            data.Bundles.Add(new() { Name = name, Hash = new string('0', 31) + "1", Dependencies = deps.ToList() });
        return new BundleManifest(data);
    }

    [Fact]
    public void All_dependencies_come_each_after_the_ones_it_needs_and_cycles_end()
    {
        var manifest = Manifest(("g/a", ["g/b", "g/c"]), ("g/b", ["g/d"]), ("g/c", ["g/d", "g/a"]), ("g/d", []));
        // Both g/b and g/c need g/d, so it comes first and only once. The link from g/c back to
        // g/a ends there, and the bundle asked about is not listed.
        Assert.Equal(new[] { "g/d", "g/b", "g/c" }, manifest.GetAllDependencies("g/a"));
        Assert.Equal(new[] { "g/d", "g/b", "g/a" }, manifest.GetAllDependencies("g/c"));
        Assert.Empty(manifest.GetAllDependencies("g/unknown"));
    }

    [Fact]
    public void A_chain_of_two_hundred_thousand_bundles_does_not_exhaust_the_stack()
    {
        const int count = 200_000;
        // Each bundle needs the next and the last needs none, so a walk with one nested call per
        // bundle would go 200,000 deep. The far end must come first in the result.
        var manifest = Manifest(Enumerable.Range(0, count).Select(i => ($"g/b{i}", i + 1 < count ? new[] { $"g/b{i + 1}" } : Array.Empty<string>())).ToArray());
        var all = manifest.GetAllDependencies("g/b0");
        Assert.Equal(count - 1, all.Length);
        Assert.Equal($"g/b{count - 1}", all[0]);
        Assert.Equal("g/b1", all[^1]);
    }

    [Fact]
    public void Null_records_are_skipped()
    {
        var data = new BundleManifestData();
        data.Bundles.Add(null!);
        data.Bundles.Add(new() { Name = "g/a", Hash = new string('0', 31) + "1" });
        Assert.Equal(new[] { "g/a" }, new BundleManifest(data).GetAllAssetBundles());
    }
}
