/*
 * Checks the naming rules of packed files and the round trip between a plain file and its packed
 * form on disk. Compress and LzmaAlone are set against each other: what Compress packs must unpack
 * with LzmaAlone, and the damaged input is half of what LzmaAlone packed. Both must therefore keep
 * to one format.
 */
using AssetBundlePacker;
using Lumo.Content;
using Lumo.Engine;

namespace Lumo.Container.Tests.Packer.Download;

public sealed class CompressTests : ContainerTest
{
    [Theory]
    [InlineData("puzzle/textures", "puzzle/textures.7z", false)]
    [InlineData("puzzle/textures.7z", "puzzle/textures.7z.7z", true)]
    [InlineData("a.7z/b.7z", "a.7z/b.7z.7z", true)]
    public void Names_of_the_packed_form(string name, string packed, bool isPacked)
    {
        Assert.Equal(packed, Compress.GetCompressFileName(name));
        Assert.Equal(isPacked, Compress.IsCompressFile(name));
        Assert.True(Compress.IsCompressFile(packed));
        // The expected name loses each ".7z", in folders too: "a.7z/b.7z.7z" must give "a/b".
        Assert.Equal(name.Replace(".7z", ""), Compress.GetDefaultFileName(packed));
    }

    [Fact]
    public void Packing_and_unpacking_give_back_the_file_and_match_the_build_tools_form()
    {
        var bundle = Path.Combine(DataDir, "game", "bundle");
        Directory.CreateDirectory(Path.GetDirectoryName(bundle)!);
        // Evaluated as (i % 251) ^ (i / 1000), so byte 1000 is 247 ^ 1 = 246. The mask changes
        // every 1,000 bytes, which makes a misplaced block show.
        var bytes = Enumerable.Range(0, 100_000).Select(i => (byte)(i % 251 ^ i / 1000)).ToArray();
        File.WriteAllBytes(bundle, bytes);

        Assert.True(Compress.CompressFile(bundle));
        var packed = File.ReadAllBytes(bundle + ".7z");
        Assert.Equal(bytes, LzmaAlone.Decompress(packed));
        // Without this the next comparison would pass on the file that is already there.
        File.Delete(bundle);

        Compress.DecompressFile(bundle + ".7z");
        Assert.Equal(bytes, File.ReadAllBytes(bundle));

        // Unpacking replaces an existing file whole.
        File.WriteAllBytes(bundle, new byte[300_000]);
        Compress.DecompressFileLZMA(bundle + ".7z", bundle);
        Assert.Equal(bytes, File.ReadAllBytes(bundle));
    }

    [Fact]
    public void A_damaged_packed_file_is_logged_and_leaves_no_output()
    {
        var packedFile = Path.Combine(DataDir, "damaged.7z");
        var packed = LzmaAlone.Compress(new byte[50_000]);
        File.WriteAllBytes(packedFile, packed[..(packed.Length / 2)]);

        Compress.DecompressFile(packedFile);

        Assert.False(File.Exists(Path.Combine(DataDir, "damaged")));
        Assert.True(Logged.Contains(LogLevel.Error, "damaged.7z: "));
        Assert.False(Compress.CompressFile(Path.Combine(DataDir, "missing")));
    }
}
