using System.Text;
using Lumo.Content;
using Lumo.Engine;

namespace Lumo.Bench.Content;

/// <summary>
/// bundle-lookup: finding an already loaded asset by path with 1,000 bundles open against the same lookup with one
/// bundle open, through the search-path loader (what <c>ResourceManager.Load</c> asks) and through a scene's
/// reference resolver (the asset sits in another bundle). The asset is in the bundle opened last, the worst place
/// for a walk over the open bundles. Goal: at most 1.5 times the single bundle (constant time).
/// </summary>
public sealed class BundleLookupBenchmark : IBenchmark
{
    private const int ManyBundles = 1_000;
    private const int AssetsPerBundle = 4;
    private const int Calls = 200_000;
    private const double Limit = 1.5;

    public string Name => "bundle-lookup";

    public void Run(TextWriter output)
    {
        var root = Directory.CreateTempSubdirectory("lumo-bench-lookup-").FullName;
        EngineState.Reset();
        EngineLog.WriteToConsole = false;
        try
        {
            CSBridge.TakeHostWritablePath(root);
            for (int b = 0; b < ManyBundles; b++)
            {
                var assets = new Dictionary<string, byte[]>();
                for (int a = 0; a < AssetsPerBundle; a++)
                    assets[$"assets/b{b:D4}/text{a}.txt"] = Encoding.UTF8.GetBytes($"bundle {b} asset {a}");
                File.WriteAllBytes(Path.Combine(root, $"bundle{b:D4}"), BundleWriter.Write($"bench/bundle{b:D4}", assets));
            }
            var target = $"Assets/B{ManyBundles - 1:D4}/Text0.txt";

            var last = ManyBundles - 1;
            var all = Enumerable.Range(0, ManyBundles).ToArray();
            // One pass first so that every path is compiled at full speed before it is timed.
            ViaLoader(new[] { last }, target);
            ViaResolver(new[] { 0, last }, target);
            double loaderOne = ViaLoader(new[] { last }, target), loaderMany = ViaLoader(all, target);
            double resolverTwo = ViaResolver(new[] { 0, last }, target), resolverMany = ViaResolver(all, target);
            Measure.Report(output, "bundle-lookup search-path loader, 1,000 open bundles vs 1", loaderMany, loaderOne, Limit);
            Measure.Report(output, "bundle-lookup scene reference resolver, 1,000 open bundles vs 2", resolverMany, resolverTwo, Limit);
        }
        finally
        {
            EngineState.Reset();
            Directory.Delete(root, recursive: true);
        }
    }

    /// <summary>Opens the bundles through the search-path loader, in the order given.</summary>
    private static AssetBundleManager Open(int[] bundles)
    {
        var root = CSBridge.HostWritablePath!;
        EngineState.Reset();
        CSBridge.TakeHostWritablePath(root);
        var loader = AssetBundleManager.getInstance();
        foreach (var b in bundles)
            if (loader.LoadAssetBundleAtPath($"bundle{b:D4}") is null) throw new InvalidOperationException($"bundle{b:D4} did not open");
        if (ContentBundle.AllOpen.Count != bundles.Length) throw new InvalidOperationException("a bundle is missing");
        return loader;
    }

    /// <summary>Seconds per lookup of <paramref name="target"/> through the loader.</summary>
    private static double ViaLoader(int[] bundles, string target)
    {
        var loader = Open(bundles);
        if (loader.LoadAsset(typeof(TextAsset), target) is not TextAsset { Text: "bundle 999 asset 0" })
            throw new InvalidOperationException("the loader did not find the asset");
        return Measure.BestSecondsPerCall(() => loader.LoadAsset(typeof(TextAsset), target), Calls);
    }

    /// <summary>Seconds per lookup of <paramref name="target"/> by the first bundle's resolver (the asset is in another bundle).</summary>
    private static double ViaResolver(int[] bundles, string target)
    {
        Open(bundles);
        IAssetResolver resolver = ContentBundle.AllOpen[0];
        if (resolver.Resolve(target, typeof(TextAsset)) is not TextAsset { Text: "bundle 999 asset 0" })
            throw new InvalidOperationException("the resolver did not find the asset");
        return Measure.BestSecondsPerCall(() => resolver.Resolve(target, typeof(TextAsset)), Calls);
    }
}
