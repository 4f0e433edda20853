using Lumo.Engine;

namespace AssetBundlePacker;

/// <summary>
/// The front for loading scenes by level name, always asynchronously: out of the bundles of the main app
/// (names starting "MainApp_") or of the current sub-game, or out of the app's built-in scenes, as
/// <see cref="LoadPattern"/> says. The caller's callback gets the scene's name once it has loaded.
/// </summary>
public static class SceneResourcesManager
{
    public const string MAIN_APP_SCENE_PREFIX = "MainApp_";

    public static ILoadPattern LoadPattern = new DefaultLoadPattern();

    static SceneResourcesManager()
    {
        EngineState.RegisterReset(static () => LoadPattern = new DefaultLoadPattern());
    }

    /// <summary>
    /// Starts loading <paramref name="scene_name"/>; <paramref name="ao"/> receives the operation (null when
    /// none started) and <paramref name="callback"/> gets the name once the scene has loaded. True when a
    /// load started.
    /// </summary>
    public static bool LoadSceneAsync(out SceneLoadOperation? ao, string scene_name, Action<string>? callback, SceneLoadMode mode)
    {
        ao = null;
        Action done = () => callback?.Invoke(scene_name);
        var pattern = LoadPattern.SceneLoadPattern;
        if (pattern is emLoadPattern.AssetBundle or emLoadPattern.All)
        {
            var fromMain = scene_name is not null && scene_name.Contains(MAIN_APP_SCENE_PREFIX, StringComparison.Ordinal);
            SceneLoadOperation? operation;
            if (fromMain)
            {
                var manager = AssetBundleManager.Instance;
                operation = manager?.LoadSceneAsync(scene_name!, mode, false, false);
                if (operation is not null)
                    manager!.DisposeAssetBundleTemporary(true, false);
            }
            else
            {
                var manager = AssetBundleSubGameManager.Instance;
                operation = scene_name is null ? null : manager?.LoadSceneAsync(scene_name, mode, false, false);
                if (operation is not null)
                    manager!.DisposeAssetBundleTemporary(true, false);
            }
            if (operation is not null)
            {
                ao = operation;
                RoutineExecutor.Create(operation, done);
                return true;
            }
        }
        if (pattern is not (emLoadPattern.Original or emLoadPattern.All))
            return false;
        if (!string.IsNullOrEmpty(scene_name) && SceneManager.IsBuiltIn(scene_name))
        {
            var operation = SceneManager.LoadSceneAsync(scene_name, mode);
            if (operation is null)
                return false;
            ao = operation;
            RoutineExecutor.Create(operation, done);
            return true;
        }
        EngineLog.Error("Editor Mode.Loading Scene Fail:" + scene_name + ".Please Add the scene in building setting");
        return false;
    }

    public static bool LoadSceneAsync(string scene_name, Action<string>? callback, SceneLoadMode mode) =>
        LoadSceneAsync(out _, scene_name, callback, mode);

    public static SceneLoadOperation? LoadSceneAsync(string scene_name, SceneLoadMode mode)
    {
        LoadSceneAsync(out var ao, scene_name, null, mode);
        return ao;
    }
}
