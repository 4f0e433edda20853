using System.Collections;
using Lumo.Engine;

namespace AssetBundlePacker;

/// <summary>
/// The stage work the sub-game downloader, the main-app updater and the package downloader share: waiting for
/// the URL choice and for a description file, reading a game's installed and staged description files, and
/// installing a staged file over the installed one.
/// </summary>
internal static class DownloadStages
{
    /// <summary>Suffix of the copy that is written beside an installed description file and renamed over it.</summary>
    public const string INSTALL_EXTENSION_NAME = ".install";

    /// <summary>Frame routine: runs <paramref name="routines"/> one after another, each to its end.</summary>
    public static IEnumerator Sequence(params IEnumerator[] routines)
    {
        foreach (var routine in routines)
            yield return routine;
    }

    /// <summary>
    /// Frame routine: replaces every entry of <paramref name="url_group"/> (the caller's list, changed in place)
    /// by its <paramref name="form"/>, then lets a <see cref="URLVerifier"/> (handed to <paramref name="keep"/>)
    /// choose among them, waiting one frame at a time until it has. The list first gets back the entries of
    /// <paramref name="checkedUrls"/>, the copy checked at the call: a script may have changed its list object since.
    /// </summary>
    public static IEnumerator VerifyURL(List<string>? url_group, IReadOnlyList<string>? checkedUrls, Func<string, string> form, Action<URLVerifier> keep)
    {
        if (url_group != null)
        {
            url_group.Clear();
            if (checkedUrls != null)
                url_group.AddRange(checkedUrls);
            for (var i = 0; i < url_group.Count; i++)
                url_group[i] = form(url_group[i]);
        }
        var verifier = new URLVerifier(url_group);
        keep(verifier);
        verifier.Start();
        while (!verifier.IsDone)
            yield return null;
    }

    /// <summary>Frame routine: fetches <paramref name="name"/> with <paramref name="file"/> and waits until it has ended.</summary>
    public static IEnumerator DownloadFile(FileDownload file, string name)
    {
        file.Download(name);
        while (true)
        {
            file.UpdateState();
            if (file.IsDone)
                yield break;
            yield return null;
        }
    }

    /// <summary>
    /// Frame routine: fetches <paramref name="names"/> in order from <paramref name="url"/> into
    /// <paramref name="folder"/>, each with a new <see cref="FileDownload"/> handed to <paramref name="keep"/>
    /// while it runs (null once it arrived). After each arrival <paramref name="arrived"/> gets its index and
    /// the count; the first failure goes to <paramref name="failed"/> with the name and ends the routine.
    /// </summary>
    public static IEnumerator DownloadDescriptionFiles(string[] names, string url, string folder,
        Action<FileDownload?> keep, Action<float, float> arrived, Action<string> failed)
    {
        for (var i = 0; i < names.Length; i++)
        {
            var file = new FileDownload(url, folder, names[i]) { ForScript = true };
            keep(file);
            yield return DownloadFile(file, names[i]);
            if (file.IsFailed)
            {
                failed(names[i]);
                yield break;
            }
            keep(null);
            arrived(i, names.Length);
        }
        yield return null;
    }

    /// <summary>
    /// The description files of <paramref name="game"/> for a comparison; null, with
    /// <see cref="emErrorCode.LoadNewMainManifestFailed"/> reported to <paramref name="error"/>, when the staged
    /// bundle manifest is missing or unreadable.
    /// </summary>
    /// <remarks>
    /// With <paramref name="shippedBase"/> a game that the app ships and that was never copied into the writable
    /// root is compared with its shipped description files (<see cref="LoadWithShippedBase"/>).
    /// </remarks>
    public static DescriptionFiles? LoadForUpdate(string game, Action<emErrorCode, string?> error, bool shippedBase = false)
    {
        var files = shippedBase ? LoadWithShippedBase(game) : Load(game);
        if (files.StagedManifest != null)
            return files;
        error(emErrorCode.LoadNewMainManifestFailed, "Can't find new version MainManifest!");
        return null;
    }

    /// <summary>Loads the installed (current root) and the staged (cache root) description files of <paramref name="game"/>.</summary>
    public static DescriptionFiles Load(string game) => new(
        Common.LoadResourcesManifest(game),
        Common.LoadResourcesManifestByPath(Common.GetCacheFileFullName(Common.RESOURCES_MANIFEST_FILE_NAME, game)),
        Common.LoadMainManifest(game),
        Common.LoadMainManifestByPath(Common.GetCacheFileFullName(Common.MAIN_MANIFEST_FILE_NAME, game)));

    /// <summary>
    /// As <see cref="Load"/>, but when the current root holds nothing usable of <paramref name="game"/> and the
    /// app ships it, the shipped description files stand for the installed ones. Such a game is installed (it
    /// launches from its shipped copy); comparing it with an empty writable root would count every bundle as
    /// missing, so an unchanged shipped game would look like an update of its whole size.
    /// </summary>
    public static DescriptionFiles LoadWithShippedBase(string game)
    {
        var files = Load(game);
        if (!files.NothingInstalled || Common.CurrentRoot == Common.INITIAL_PATH)
            return files;
        var tableFile = Common.GetInitialFileFullName(Common.RESOURCES_MANIFEST_FILE_NAME, game);
        if (!File.Exists(tableFile))
            return files;
        var table = Common.LoadResourcesManifestByPath(tableFile);
        var manifest = Common.LoadMainManifestByPath(Common.GetInitialFileFullName(Common.MAIN_MANIFEST_FILE_NAME, game));
        if (table.AssetTable == null || manifest == null)
            return files;
        return files with { InstalledTable = table, InstalledManifest = manifest, InstalledIsShipped = true };
    }

    /// <summary>
    /// Frame routine: copies the shipped files of <paramref name="names"/> into the game's folder of the
    /// writable root, one frame after each (each file is replaced whole). A bundle that did not arrive goes to
    /// <paramref name="failed"/> with a message and ends the routine.
    /// </summary>
    public static IEnumerator CopyShippedBundles(IEnumerable<string> names, string game, Action<string> failed)
    {
        foreach (var name in names)
        {
            if (!Common.IsSafeFileName(name))
                continue;
            var source = Common.GetInitialFileFullName(name, game);
            var destination = Common.GetWritableFileFullName(name, game);
            string? problem = null;
            try
            {
                FileHelper.SyncCopyStreamingAssetsToFile(source, destination);
                if (!File.Exists(destination))
                    problem = "it is not there";
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                problem = e.Message;
            }
            if (problem != null)
            {
                failed($"the shipped bundle {source} could not be copied to {destination}: {problem}");
                yield break;
            }
            yield return null;
        }
    }

    /// <summary>
    /// Deletes the installed copies of <paramref name="names"/> that exist, one frame after each deletion. A name
    /// that would lead outside the game's folder is logged and left alone.
    /// </summary>
    public static IEnumerator DeleteBundles(IEnumerable<string> names, string game)
    {
        foreach (var name in names)
        {
            if (!Common.IsSafeFileName(name))
            {
                EngineLog.Error($"bundle \"{name}\" of game \"{game}\" is not deleted: its name would lead outside the game's folder");
                continue;
            }
            var path = Common.GetFileFullName(name, game);
            if (!File.Exists(path))
                continue;
            File.Delete(path);
            yield return null;
        }
    }

    /// <summary>
    /// Replaces <paramref name="destination"/> with a copy of <paramref name="source"/> in one step: the copy is
    /// written and flushed beside the target and renamed over it, so a crash leaves either the old or the new
    /// file, never a torn one. Throws <see cref="IOException"/> naming the file when the source is missing or
    /// the copy fails; the target is then left as it was.
    /// </summary>
    public static void InstallStagedFile(string source, string destination)
    {
        if (!File.Exists(source))
            throw new FileNotFoundException($"the staged file {source} is missing, so {destination} was not replaced", source);
        var folder = Path.GetDirectoryName(destination);
        if (!string.IsNullOrEmpty(folder))
            Directory.CreateDirectory(folder);
        var temp = destination + INSTALL_EXTENSION_NAME;
        try
        {
            using (var from = new FileStream(source, FileMode.Open, FileAccess.Read, FileShare.Read))
            using (var to = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                from.CopyTo(to);
                to.Flush(flushToDisk: true);
            }
            File.Move(temp, destination, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try { File.Delete(temp); }
            catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException) { }
            throw new IOException($"{source} could not be installed as {destination}: {e.Message}", e);
        }
    }

    /// <summary>
    /// Frame routine: installs the staged asset table and bundle manifest of <paramref name="game"/> over the
    /// installed ones (<see cref="InstallStagedFile"/>), one frame after each, reporting the index and count to
    /// <paramref name="progress"/> before each. It stops before a file once <paramref name="failed"/> holds (the
    /// game then keeps its old version whole); a file that cannot be installed goes to <paramref name="error"/>
    /// with the message and ends the routine. With <paramref name="logCopies"/> each copy is logged.
    /// </summary>
    public static IEnumerator InstallDescriptionFiles(string game, Func<bool> failed, Action<float, float> progress,
        Action<string> error, bool logCopies)
    {
        string[] names = [Common.RESOURCES_MANIFEST_FILE_NAME, Common.MAIN_MANIFEST_FILE_NAME];
        for (var i = 0; i < names.Length; i++)
        {
            if (failed())
                yield break;
            progress(i, names.Length);
            var source = Common.GetCacheFileFullName(names[i], game);
            var destination = Common.GetFileFullName(names[i], game);
            if (logCopies)
                EngineLog.Info(string.Format("<color=blue>COPY:</color>\n{0}\n=>\n{1}", source, destination));
            try
            {
                InstallStagedFile(source, destination);
            }
            catch (IOException e)
            {
                error(e.Message);
                yield break;
            }
            yield return null;
        }
    }

    /// <summary>
    /// Frame routine: polls <paramref name="downloader"/> once per frame, handing its sizes to
    /// <paramref name="progress"/> and, each time more bundles have arrived, calling <paramref name="arrived"/>
    /// (which records them in the download cache, so a run that is killed resumes at the bundles still
    /// missing). With <paramref name="reportFinalSizes"/> the frame in which the batch is first seen done also
    /// reports its sizes and waits, as the updater does.
    /// </summary>
    public static IEnumerator FetchBundles(AssetBundleDownloader downloader, Action<float, float> progress, Action? arrived, bool reportFinalSizes)
    {
        var recorded = 0;
        while (true)
        {
            var done = downloader.IsDone;
            if (!done || reportFinalSizes)
                progress(downloader.CompletedSize, downloader.TotalSize);
            if (arrived != null)
            {
                int count;
                lock (downloader.SyncRoot)
                    count = downloader.CompleteDownloads.Count;
                if (count > recorded)
                    arrived();
                recorded = count;
            }
            if (done && !reportFinalSizes)
                yield break;
            yield return null;
            if (done)
                yield break;
        }
    }

    /// <summary>Deletes <paramref name="folder"/> with everything in it, when it exists.</summary>
    public static void DeleteFolder(string folder)
    {
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }

}
