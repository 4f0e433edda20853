/*
 * Feeds malformed bundle files to the loader and checks both the outcome and the logged reason.
 * Bundle, Add and Index build a zip archive, and some tests then cut, flip or patch its bytes
 * before loading. Faults in the structure or index make LoadFromFile return null, while a fault in
 * one entry's data shows only when that asset is loaded and leaves its neighbours usable. The
 * tests of size limits also measure allocation or file size, to show that little is read or stored
 * to reach the verdict.
 */
using System.IO.Compression;
using System.Text;
using Lumo.Engine.Tests.Core;

namespace Lumo.Engine.Tests.Content;

/// <summary>Bundle files built by hand, the way a broken or hostile server could serve them.</summary>
public sealed class HostileBundleTests : EngineTest
{
    private string Bundle(string file, Action<ZipArchive> fill)
    {
        var path = Path.Combine(TempDir, file);
        // The archive writes its central directory when disposed, so both usings have to end
        // before the path is handed out.
        using (var stream = File.Create(path))
        using (var zip = new ZipArchive(stream, ZipArchiveMode.Create))
            fill(zip);
        return path;
    }

    private static void Add(ZipArchive zip, string name, string text, CompressionLevel level = CompressionLevel.Optimal)
    {
        using var stream = zip.CreateEntry(name, level).Open();
        stream.Write(Encoding.UTF8.GetBytes(text));
    }

    /// <summary>
    /// The JSON is put together as text, so a test can pass fragments such as [null] that a
    /// serializer working from typed data might not produce.
    /// </summary>
    private static string Index(string assets, string scenes = "[]") =>
        $"{{\"Format\":1,\"Name\":\"g/b\",\"Assets\":{assets},\"Scenes\":{scenes}}}";

    /// <summary>
    /// The reasons are matched as parts of the logged error. Stored names are lower case, which is
    /// why "A.txt" is refused even where the index lists it with the same spelling.
    /// </summary>
    public static TheoryData<string, string[], string> DamagedIndexes => new()
    {
        // index text, further entries ("name=content"), expected reason
        { Index("[null]"), [], "the index lists \"null\"" },
        { Index("[\"a.scene.json\"]", "[{\"Path\":\"a.scene.json\",\"Name\":null}]"), ["a.scene.json={}"], "gives the scene \"a.scene.json\" no name" },
        { Index("[\"a.txt\"]"), ["a.txt=one", "a.txt=two"], "entry \"a.txt\" is stored twice" },
        { Index("[\"A.txt\"]"), ["A.txt=one"], "entry \"A.txt\" is not in stored form" },
        { Index("[\"a.txt\"]"), ["a.txt=one", "A.txt=two"], "entry \"A.txt\" is not in stored form" },
        { Index("[]"), ["../x=one"], "entry \"../x\" is not a safe relative path" },
        { Index("[]"), ["/etc/x=one"], "entry \"/etc/x\" is not a safe relative path" },
        { Index("[]"), ["a\\x=one"], "entry \"a\\x\" is not a safe relative path" },
        { Index("[\"../../x\"]"), [], "the index lists \"../../x\", which the file lacks" },
        { Index("[\"gone.txt\"]"), [], "the index lists \"gone.txt\", which the file lacks" },
    };

    [Theory]
    [MemberData(nameof(DamagedIndexes))]
    public void A_bundle_with_bad_names_or_a_bad_index_does_not_open(string index, string[] entries, string reason)
    {
        var path = Bundle("bad", zip =>
        {
            Add(zip, "$index.json", index);
            // Splits at the first equals sign: "a.txt=one" becomes entry a.txt with the text one.
            // ZipArchive accepts a repeated name in create mode, so a row can store the same entry
            // twice.
            foreach (var entry in entries)
                Add(zip, entry[..entry.IndexOf('=')], entry[(entry.IndexOf('=') + 1)..]);
        });
        Assert.Null(ContentBundle.LoadFromFile(path));
        Assert.True(Log.Contains(LogLevel.Error, $"content bundle {path} is damaged: "), string.Join("\n", Log.Messages(LogLevel.Error)));
        Assert.True(Log.Contains(LogLevel.Error, reason), string.Join("\n", Log.Messages(LogLevel.Error)));
        // A refused bundle must not stay registered as open.
        Assert.Empty(ContentBundle.AllOpen);
    }

    [Fact]
    public void A_bundle_file_larger_than_a_bundle_may_be_is_refused_unread()
    {
        var path = Path.Combine(TempDir, "huge");
        using (var file = File.Create(path))
            file.SetLength(BundleFormat.MaxFileSize + 1); // sparse: no disk is used

        // Taken after the file is made, so only the load is measured. The counter covers the whole
        // process, not just this thread.
        long before = GC.GetTotalAllocatedBytes(precise: true);
        Assert.Null(ContentBundle.LoadFromFile(path));

        // 16 << 20 is 16 MiB, a ceiling for what the load may allocate while turning the file
        // down.
        Assert.True(GC.GetTotalAllocatedBytes(precise: true) - before < 16 << 20);
        Assert.True(Log.Contains(LogLevel.Error, $"more than the {BundleFormat.MaxFileSize} a bundle file may have"));
    }

    [Fact]
    public void A_bundle_whose_entries_together_inflate_past_the_cap_does_not_open()
    {
        const int entries = 5; // each under the entry cap, together over the bundle's
        var names = Enumerable.Range(1, entries).Select(i => $"part{i}.bin").ToArray();
        var path = Bundle("bombs", zip =>
        {
            Add(zip, "$index.json", Index("[" + string.Join(",", names.Select(n => $"\"{n}\"")) + "]"));
            var zeros = new byte[1 << 20];
            foreach (var name in names)
            {
                using var stream = zip.CreateEntry(name, CompressionLevel.Fastest).Open();
                // The last write starts below the cap less one block, so the entry ends under the
                // cap. With a cap of 10 MiB it would write 9 blocks of 1 MiB. That leaves the
                // total as the only limit broken.
                for (long written = 0; written < BundleFormat.MaxEntrySize - zeros.Length; written += zeros.Length)
                    stream.Write(zeros);
            }
        });
        // Zeros compress very well; this makes sure the file on disk is small beside what it
        // unpacks to.
        Assert.True(new FileInfo(path).Length < 16 << 20, $"{new FileInfo(path).Length} bytes");

        Assert.Null(ContentBundle.LoadFromFile(path));

        Assert.True(Log.Contains(LogLevel.Error, $"more than the {BundleFormat.MaxUnpackedSize} a bundle may hold"), string.Join("\n", Log.Messages(LogLevel.Error)));
        Assert.Empty(ContentBundle.AllOpen);
    }

    [Fact]
    public void An_entry_that_inflates_past_the_cap_fails_without_being_allocated_and_the_rest_loads()
    {
        var path = Bundle("bomb", zip =>
        {
            Add(zip, "$index.json", Index("[\"bomb.txt\",\"ok.txt\"]"));
            using (var stream = zip.CreateEntry("bomb.txt", CompressionLevel.Fastest).Open())
            {
                var zeros = new byte[1 << 20];
                // Here the loop also runs when exactly at the cap, so the entry ends past it: a
                // cap of 10 MiB would give 11 blocks.
                for (long written = 0; written <= BundleFormat.MaxEntrySize; written += zeros.Length)
                    stream.Write(zeros);
            }
            Add(zip, "ok.txt", "fine");
        });
        Assert.True(new FileInfo(path).Length < 4 << 20);
        // The bundle as a whole opens, because an oversized entry is judged when it is loaded.
        var bundle = ContentBundle.LoadFromFile(path)!;
        long before = GC.GetTotalAllocatedBytes(precise: true);
        Assert.True(bundle.LoadAsset<TextAsset>("bomb.txt") is null);
        // A loader that unpacked the entry first and checked its size afterwards would allocate
        // far more than a quarter of the cap.
        Assert.True(GC.GetTotalAllocatedBytes(precise: true) - before < BundleFormat.MaxEntrySize / 4);
        Assert.True(Log.Contains(LogLevel.Error, $"more than the {BundleFormat.MaxEntrySize} an entry may hold"));
        Assert.Equal("fine", bundle.LoadAsset<TextAsset>("ok.txt")!.Text);
    }

    [Fact]
    public void An_index_past_its_cap_is_refused()
    {
        var path = Bundle("bigindex", zip =>
        {
            // Trailing spaces keep the JSON valid, so the length is the only thing wrong with this
            // index.
            var filler = new string(' ', (int)BundleFormat.MaxIndexSize);
            Add(zip, "$index.json", Index("[]") + filler);
        });
        Assert.Null(ContentBundle.LoadFromFile(path));
        Assert.True(Log.Contains(LogLevel.Error, $"more than the {BundleFormat.MaxIndexSize} an entry may hold"));
    }

    /// <summary>
    /// The entry really holds 70 characters: the numbers 0 to 39 are 10 of one digit and 30 of two.
    /// A declared size of 2 is caught by length when stored and by the checksum when compressed;
    /// 1000 is too long either way.
    /// </summary>
    [Theory]
    [InlineData(CompressionLevel.NoCompression, 2u, "longer than its header says")]
    [InlineData(CompressionLevel.Optimal, 2u, "does not match its checksum")]
    [InlineData(CompressionLevel.NoCompression, 1000u, "shorter than its header says")]
    [InlineData(CompressionLevel.Optimal, 1000u, "shorter than its header says")]
    public void An_entry_whose_declared_size_lies_fails_alone(CompressionLevel level, uint declared, string reason)
    {
        var bytes = File.ReadAllBytes(Bundle("liar", zip =>
        {
            Add(zip, "$index.json", Index("[\"a.txt\",\"b.txt\"]"));
            Add(zip, "a.txt", string.Concat(Enumerable.Range(0, 40).Select(i => i.ToString())), level);
            Add(zip, "b.txt", "fine", level);
        }));
        // ZipArchive writes true sizes, so the false one can only be put in after the archive is
        // closed.
        PatchSize(bytes, "a.txt", declared);
        var path = Path.Combine(TempDir, "patched");
        File.WriteAllBytes(path, bytes);

        var bundle = ContentBundle.LoadFromFile(path)!;
        Assert.Null(bundle.LoadAsset<TextAsset>("a.txt"));
        Assert.True(Log.Contains(LogLevel.Error, reason), string.Join("\n", Log.Messages(LogLevel.Error)));
        Assert.Equal("fine", bundle.LoadAsset<TextAsset>("b.txt")!.Text);
    }

    [Fact]
    public void A_changed_byte_in_a_stored_entry_is_caught_by_its_checksum()
    {
        var bytes = File.ReadAllBytes(Bundle("flip", zip =>
        {
            Add(zip, "$index.json", Index("[\"a.txt\"]"));
            Add(zip, "a.txt", "0123456789", CompressionLevel.NoCompression);
        }));
        var at = LocalHeader(bytes, "a.txt");
        // The data starts after the 30-byte local header and the name, so this hits the fourth
        // character and turns '3' into '2'. The length stays the same, which leaves the checksum
        // to notice.
        bytes[at + 30 + "a.txt".Length + 3] ^= 1;
        var path = Path.Combine(TempDir, "flipped");
        File.WriteAllBytes(path, bytes);
        Assert.Null(ContentBundle.LoadFromFile(path)!.LoadAsset<TextAsset>("a.txt"));
        Assert.True(Log.Contains(LogLevel.Error, "does not match its checksum"));
    }

    [Fact]
    public void A_truncated_central_directory_does_not_open()
    {
        var bytes = File.ReadAllBytes(Bundle("whole", zip => { Add(zip, "$index.json", Index("[\"a.txt\"]")); Add(zip, "a.txt", "x"); }));
        var path = Path.Combine(TempDir, "cut");
        // A zip ends with a record of at least 22 bytes that locates the central directory. Losing
        // 10 bytes breaks it while the entries themselves stay whole.
        File.WriteAllBytes(path, bytes[..^10]);
        Assert.Null(ContentBundle.LoadFromFile(path));
        Assert.True(Log.Contains(LogLevel.Error, $"content bundle {path} is damaged"));
    }

    /// <summary>Sets the uncompressed size of <paramref name="name"/> in its local and central headers.</summary>
    private static void PatchSize(byte[] zip, string name, uint size)
    {
        // The size is stored twice, at offset 22 of the local header and 24 of the central one.
        // Both are changed so that they agree with each other and only the data contradicts them.
        BitConverter.GetBytes(size).CopyTo(zip, LocalHeader(zip, name) + 22);
        BitConverter.GetBytes(size).CopyTo(zip, Header(zip, name, 0x02014b50, 46) + 24);
    }

    private static int LocalHeader(byte[] zip, string name) => Header(zip, name, 0x04034b50, 30);

    /// <summary>
    /// Searches byte by byte for the signature with the name at its fixed offset, since each
    /// entry's header carries the same signature. Only the name's own length is compared, so it
    /// must not be the start of an earlier entry's name. A miss throws, which stops a test from
    /// patching the wrong place.
    /// </summary>
    private static int Header(byte[] zip, string name, uint signature, int nameOffset)
    {
        var encoded = Encoding.ASCII.GetBytes(name);
        for (int i = 0; i + nameOffset + encoded.Length <= zip.Length; i++)
        {
            if (BitConverter.ToUInt32(zip, i) == signature && zip.AsSpan(i + nameOffset, encoded.Length).SequenceEqual(encoded))
                return i;
        }
        throw new InvalidOperationException($"no header for {name}");
    }
}
