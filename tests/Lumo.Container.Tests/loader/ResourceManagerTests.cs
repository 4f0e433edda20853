/*
 * Checks where ResourceManager finds assets, device files, templates and pictures, and that a miss
 * gives null instead of an exception. Asset loads ask the bundles opened through Loader first and
 * then the built-in "Resources" folder, so tests write files to one or both and see which text
 * comes back. Device files are read by full path, while pictures are looked up below the writable
 * folder.
 */
using Lumo.Engine;

namespace Lumo.Container.Tests.loader;

public sealed class ResourceManagerTests : LoaderTest
{
    /// <summary>
    /// The built-in name is what follows the last "Assets/Resources/", with backslashes read as
    /// slashes: "D:\Project\Assets\Resources\UI\Title.txt" becomes "UI/Title.txt". A path without
    /// that part is used whole, and one without an extension finds the .json file.
    /// </summary>
    [Theory]
    [InlineData("Assets/Resources/Lua/Main.lua.txt", "Lua/Main.lua.txt")]
    [InlineData("D:\\Project\\Assets\\Resources\\UI\\Title.txt", "UI/Title.txt")]
    [InlineData("Assets/Game/Template/Tools.lua.txt", "Assets/Game/Template/Tools.lua.txt")]
    [InlineData("Assets/Resources/Assets/Resources/twice.txt", "twice.txt")]
    [InlineData("config/levels", "config/levels.json")]
    public void A_path_no_open_bundle_holds_falls_back_to_the_built_in_resources(string asked, string resourceFile)
    {
        WriteResource(resourceFile, "built-in " + resourceFile);
        // An open bundle that lacks the asset makes the lookup miss there before it falls back.
        WriteBundle(WritableDir, "one", "one", ("other.txt", "O"));
        Loader.LoadAssetBundleAtPath("one");

        var found = Assert.IsType<TextAsset>(ResourceManager.Load(typeof(TextAsset), asked));
        Assert.Equal("built-in " + resourceFile, found.Text);
        Assert.Same(found, ResourceManager.Load<TextAsset>(asked));
        Assert.Same(found, ResourceManager.LoadResources<TextAsset>(asked));
    }

    [Fact]
    public void An_open_bundle_answers_before_the_built_in_resources()
    {
        WriteResource("Assets/Game/Template/UnityMain.lua.txt", "built-in");
        WriteBundle(WritableDir, "script", "script", ("assets/game/template/unitymain.lua.txt", "bundled"));
        // Loading the built-in text first shows that an earlier result does not hide a bundle
        // opened later. The bundle stores the path in lower case, so the match ignores case.
        Assert.Equal("built-in", ResourceManager.Load<TextAsset>("Assets/Game/Template/UnityMain.lua.txt")!.Text);
        Loader.LoadAssetBundleAtPath("script");
        Assert.Equal("bundled", ResourceManager.Load<TextAsset>("Assets/Game/Template/UnityMain.lua.txt")!.Text);
    }

    [Theory]
    [InlineData("Assets/Resources/../../secret.txt")]
    [InlineData("../secret.txt")]
    [InlineData("")]
    public void Missing_and_escaping_paths_give_null(string asked)
    {
        // This file sits beside "Resources", exactly where "../secret.txt" would lead, so null
        // there means a refusal and not a missing file.
        File.WriteAllText(Path.Combine(DataDir, "secret.txt"), "S");
        Assert.Null(ResourceManager.Load(typeof(TextAsset), asked));
        Assert.Null(ResourceManager.Load<TextAsset>(asked));
    }

    [Fact]
    public void Asset_database_loads_always_give_null()
    {
        WriteResource("a.txt", "A");
        // Proves that the file can be loaded, so the nulls below come from the asset database
        // calls themselves.
        Assert.NotNull(ResourceManager.Load<TextAsset>("a.txt"));
        Assert.Null(ResourceManager.LoadAssetAtPath(typeof(TextAsset), "a.txt"));
        Assert.Null(ResourceManager.LoadAssetAtPath<TextAsset>("Assets/Resources/a.txt"));
    }

    [Fact]
    public void Device_files_read_whole_and_missing_or_unnamed_ones_give_null()
    {
        var file = Path.Combine(DataDir, "notes.txt");
        File.WriteAllText(file, "line one\nline two");
        var resources = ResourceManager.instance;
        Assert.Same(resources, ResourceManager.instance);
        // Empty until a picture is loaded, which sets it to the writable folder.
        Assert.Equal(string.Empty, resources.searchPath);
        Assert.Equal("line one\nline two", resources.LoadTextFile(file));
        Assert.Equal(File.ReadAllBytes(file), resources.LoadByteFile(file));
        Assert.Null(resources.LoadTextFile(Path.Combine(DataDir, "missing.txt")));
        Assert.Null(resources.LoadByteFile(Path.Combine(DataDir, "missing.txt")));
        Assert.Null(resources.LoadTextFile(""));
        Assert.Null(resources.LoadByteFile(""));
        Assert.Null(resources.LoadTextFile(DataDir)); // a folder is not a file
    }

    [Fact]
    public void A_template_that_loads_nowhere_is_logged_and_gives_null()
    {
        WriteResource("Prefabs/Card.json", """{ "objects": [ { "name": "Card", "children": [ { "name": "Face" } ] } ] }""");
        var card = ResourceManager.instance.LoadObj("Assets/Resources/Prefabs/Card.json");
        Assert.NotNull(card!.Transform.Find("Face"));
        var second = ResourceManager.instance.LoadObj("Assets/Resources/Prefabs/Card.json");
        Assert.NotSame(card, second); // every call builds a new copy

        Assert.Null(ResourceManager.instance.LoadObj("Prefabs/Missing.json"));
        // The message is compared whole, including its two spaces before "fail".
        Assert.Contains("Load Prefabs/Missing.json  fail !!!!!!", Logged.Messages(LogLevel.Error));
    }

    [Fact]
    public void Pictures_of_the_writable_folder_load_as_textures_and_centred_sprites()
    {
        var picture = new Texture2D(3, 5);
        picture.Fill(Color.Green);
        File.WriteAllBytes(Path.Combine(WritableDir, "face.png"), picture.EncodeToPng());
        // Exists but can't be decoded, which covers a different failure from the missing file.
        File.WriteAllText(Path.Combine(WritableDir, "note.png"), "not a picture");
        var manager = ResourceManager.instance;

        // The name is appended directly to the writable path, so its leading slash is the
        // separator.
        var sprite = manager.LoadSprite("/face.png");
        Assert.NotNull(sprite);
        Assert.Equal(CSBridge.writablePath, manager.searchPath);
        Assert.Equal(new Rect(0, 0, 3, 5), sprite.Rect);
        Assert.Equal(new Vector2(0.5f, 0.5f), sprite.Pivot);
        Assert.Equal(new Color32(0, 255, 0, 255), ((Texture2D)sprite.Texture).GetPixel32(1, 1));
        Assert.True(Logged.Contains(LogLevel.Info, "texturePath: " + CSBridge.writablePath + "/face.png"));

        Assert.Null(manager.LoadTexture2D("/missing.png"));
        Assert.Null(manager.LoadSprite("/note.png"));
        Assert.True(Logged.Contains(LogLevel.Error, "missing.png"));
    }
}
