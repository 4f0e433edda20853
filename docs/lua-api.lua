---@meta
-- The Lua API of Lumo content scripts, for the Lua language server: add this file (or its folder) to
-- "workspace.library" in .luarc.json. Generated from the export registry by
--   dotnet run --project src/Lumo.LuaApi -- docs
-- Do not edit: a test fails when this file differs from what that command writes.

---An event of a .NET object or type: `obj.Event:Add(f)`, `obj.Event:Remove(f)`.
---@class LumoEvent
local LumoEvent = {}
---@param handler function
function LumoEvent:Add(handler) end
---@param handler function
function LumoEvent:Remove(handler) end

---The exported .NET types, by namespace.
---@class CS
CS = {}
CS.AssetBundlePacker = {}
CS.Lumo = {}
CS.Lumo.Container = {}
CS.Lumo.Engine = {}
CS.Lumo.Engine.UI = {}
CS.System = {}

do
---class Asset
---@class CS.Asset
---@overload fun(): CS.Asset
---@overload fun(url: string, type: integer, path: integer, cached: boolean): CS.Asset
---@field audioClip CS.Lumo.Engine.AudioClip read/write
---@field bytes string read/write
---@field cached boolean read/write
---@field meshType integer read/write
---@field path integer read/write
---@field pathName string read-only
---@field sprite CS.Lumo.Engine.Sprite read/write
---@field sprites table<string, CS.Lumo.Engine.Sprite> read/write
---@field text string read/write
---@field texture CS.Lumo.Engine.Texture2D read/write
---@field textureReadonly boolean read/write
---@field type integer read/write
---@field url string read/write
---@field warpMode integer read/write
local C = {}
  ---@param pivot CS.Lumo.Engine.Vector2
  ---@return CS.Lumo.Engine.Sprite
  function C:CreateSprite(pivot) end
  function C:Dispose() end
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@return integer
  function C:GetHashCode() end
  ---@return string
  function C:ToString() end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  CS.Asset = C
end

do
---class AssetBundleManager
---@class CS.AssetBundleManager
---@field MainManifest userdata read/write
---@field ResourcesManifest CS.AssetBundlePacker.ResourcesManifest read/write
---@field SearchPaths string[] read-only
---@field abm userdata read/write
local C = {}
  ---@param searchPath string
  ---@return boolean
  function C:AddSearchPath(searchPath) end
  ---@return boolean
  function C:ClearSearchPath() end
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@return string
  function C:GetBundleDir() end
  ---@param bundleName string
  ---@param searchPath string
  ---@return string
  function C:GetBundlePath(bundleName, searchPath) end
  ---@return integer
  function C:GetHashCode() end
  ---@param bundlePath string
  ---@return userdata
  function C:GetLoadedAssetBundle(bundlePath) end
  ---@param searchPath string
  ---@return string
  function C:GetManifestPath(searchPath) end
  ---@param type table
  ---@param asset string
  ---@return any
  ---@overload fun(self: CS.AssetBundleManager, T: table, asset: string): any
  function C:LoadAsset(type, asset) end
  ---@param bundleName string
  ---@return userdata
  function C:LoadAssetBundle(bundleName) end
  ---@param path string
  ---@return userdata
  function C:LoadAssetBundleAtPath(path) end
  ---@param searchPath string
  ---@return boolean
  function C:RemoveSearchPath(searchPath) end
  ---@return string
  function C:ToString() end
  function C:UnloadAllAssetBundle() end
  ---@param bundlePath string
  function C:UnloadAssetBundle(bundlePath) end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---static
  ---@return CS.AssetBundleManager
  function C.getInstance() end
  CS.AssetBundleManager = C
end

do
---class AssetBundlePacker.AssetBundleManager
---@class CS.AssetBundlePacker.AssetBundleManager
---@overload fun(): CS.AssetBundlePacker.AssetBundleManager
---@field Enabled boolean read/write
---@field ErrorCode integer read/write
---@field InstanceId integer read-only
---@field IsActiveAndEnabled boolean read-only
---@field IsDestroyed boolean read-only
---@field IsFailed boolean read-only
---@field IsReady boolean read/write
---@field MainManifest userdata read-only
---@field Name string read/write
---@field ResourcesManifest CS.AssetBundlePacker.ResourcesManifest read-only
---@field ResourcesPackages CS.AssetBundlePacker.ResourcesPackages read-only
---@field SceneObject CS.Lumo.Engine.SceneObject read-only
---@field Transform CS.Lumo.Engine.Transform read-only
---@field Version integer read/write
---@field waitForDisposeCount integer read/write
---@field Instance CS.AssetBundlePacker.AssetBundleManager static, read-only
---@field BootObjectName string constant
---@field COPIED_VERSION_KEY string constant
---@field COPY_FINISH_KEY string constant
local C = {}
  ---@return fun()|thread
  function C:CopyAllInitialFiles() end
  function C:DestroySelf() end
  function C:Dispose() end
  ---@param unload_assetbundle boolean
  ---@param unload_all_loaded_objects boolean
  function C:DisposeAssetBundleTemporary(unload_assetbundle, unload_all_loaded_objects) end
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@param ec integer
  ---@param message? string
  function C:Error(ec, message) end
  ---@param package_name string
  ---@return string[]
  function C:FindAllAssetBundleFilesNameByPackage(package_name) end
  ---@param asset string
  ---@return string[]
  function C:FindAllAssetBundleNameByAsset(asset) end
  ---@param assetbundlename string
  ---@return string[]
  function C:FindAllAssetNames(assetbundlename) end
  ---@param scene_name string
  ---@return string
  function C:FindAssetBundleNameByScene(scene_name) end
  ---@param type table
  ---@return CS.Lumo.Engine.Component
  ---@overload fun(self: CS.AssetBundlePacker.AssetBundleManager, T: table): any
  function C:GetComponent(type) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any
  function C:GetComponentInChildren(T, includeInactive) end
  ---@param T table
  ---@return any
  function C:GetComponentInParent(T) end
  ---@param T table
  ---@return any[]
  function C:GetComponents(T) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any[]
  function C:GetComponentsInChildren(T, includeInactive) end
  ---@return integer
  function C:GetHashCode() end
  function C:Init() end
  ---@param asset string
  ---@return boolean
  function C:IsAssetExist(asset) end
  ---@param assetbundlename string
  ---@return boolean
  function C:IsExist(assetbundlename) end
  ---@param scene_name string
  ---@return boolean
  function C:IsSceneExist(scene_name) end
  function C:Launch() end
  ---@param type table
  ---@param asset string
  ---@param unload_assetbundle boolean
  ---@param unload_all_loaded_objects boolean
  ---@return any
  ---@overload fun(self: CS.AssetBundlePacker.AssetBundleManager, TAsset: table, asset: string, unload_assetbundle: boolean, unload_all_loaded_objects: boolean): any
  function C:LoadAsset(type, asset, unload_assetbundle, unload_all_loaded_objects) end
  ---@param type table
  ---@param asset string
  ---@param unload_assetbundle boolean
  ---@param unload_all_loaded_objects boolean
  ---@return userdata
  ---@overload fun(self: CS.AssetBundlePacker.AssetBundleManager, TAsset: table, asset: string, unload_assetbundle: boolean, unload_all_loaded_objects: boolean): userdata
  function C:LoadAssetAsync(type, asset, unload_assetbundle, unload_all_loaded_objects) end
  ---@param assetBundleName string
  ---@return userdata
  ---@overload fun(self: CS.AssetBundlePacker.AssetBundleManager, assetbundlename: string, subapp: string): userdata
  function C:LoadAssetBundle(assetBundleName) end
  ---@param assetbundlename string
  ---@return userdata
  function C:LoadAssetBundleAndDependencies(assetbundlename) end
  ---@param scene_name string
  ---@param mode integer
  ---@param unload_assetbundle boolean
  ---@param unload_all_loaded_objects boolean
  ---@return CS.Lumo.Engine.SceneLoadOperation
  function C:LoadSceneAsync(scene_name, mode, unload_assetbundle, unload_all_loaded_objects) end
  ---@return boolean
  function C:PreprocessFinished() end
  ---@return boolean
  function C:Relaunch() end
  function C:SaveAssetBundleToCache() end
  function C:ShutDown() end
  ---@param routine fun()|thread
  ---@return CS.Lumo.Engine.FrameRoutine
  function C:StartRoutine(routine) end
  function C:Startup() end
  function C:StopAllRoutines() end
  ---@param routine CS.Lumo.Engine.FrameRoutine
  function C:StopRoutine(routine) end
  ---@return string
  function C:ToString() end
  ---@param unload_all_loaded_objects boolean
  function C:UnloadAllAssetBundle(unload_all_loaded_objects) end
  ---@param assetbundlename string
  ---@param unload_all_loaded_objects boolean
  function C:UnloadAssetBundle(assetbundlename, unload_all_loaded_objects) end
  ---@param unload_all_loaded_objects boolean
  function C:UnloadAssetBundleCache(unload_all_loaded_objects) end
  ---@param unload_all_loaded_objects boolean
  function C:UnloadAssetBundlePermanent(unload_all_loaded_objects) end
  ---@param unload_all_loaded_objects boolean
  function C:UnloadAssetBundleTemporary(unload_all_loaded_objects) end
  ---@param unload_all_loaded_objects boolean
  ---@return fun()|thread
  function C:WaitForDisposeTemporary(unload_all_loaded_objects) end
  ---@return boolean
  function C:WaitForLaunch() end
  ---@param ao CS.Lumo.Engine.AsyncOp
  ---@return fun()|thread
  function C:_WaitUnloadAssetBundleCacheFor(ao) end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  ---@param delaySeconds? number
  function C.Destroy(obj, delaySeconds) end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  function C.DestroyImmediate(obj) end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---extension method of EngineObjectExtensions
  ---@return boolean
  function C:IsAlive() end
  ---extension method of ScriptMessages
  ---@param methodName string
  ---@param argument? any
  function C:SendMessage(methodName, argument) end
  CS.AssetBundlePacker.AssetBundleManager = C
end

do
---class AssetBundlePacker.AssetBundleSubGameManager
---@class CS.AssetBundlePacker.AssetBundleSubGameManager
---@overload fun(): CS.AssetBundlePacker.AssetBundleSubGameManager
---@field Enabled boolean read/write
---@field ErrorCode integer read/write
---@field GamePackName string read/write
---@field InstanceId integer read-only
---@field IsActiveAndEnabled boolean read-only
---@field IsDestroyed boolean read-only
---@field IsFailed boolean read-only
---@field IsReady boolean read/write
---@field MainManifest userdata read-only
---@field Name string read/write
---@field ResourcesManifest CS.AssetBundlePacker.ResourcesManifest read-only
---@field ResourcesPackages CS.AssetBundlePacker.ResourcesPackages read-only
---@field SceneObject CS.Lumo.Engine.SceneObject read-only
---@field Transform CS.Lumo.Engine.Transform read-only
---@field Version integer read/write
---@field waitForDisposeCount integer read/write
---@field Instance CS.AssetBundlePacker.AssetBundleSubGameManager static, read-only
---@field STORE_FILES string[] static, read-only
---@field BootObjectName string constant
---@field COPIED_VERSION_KEY string constant
---@field COPY_FINISH_KEY string constant
local C = {}
  ---@return fun()|thread
  function C:CopyAllInitialFiles() end
  function C:DestroySelf() end
  function C:Dispose() end
  ---@param unload_assetbundle boolean
  ---@param unload_all_loaded_objects boolean
  function C:DisposeAssetBundleTemporary(unload_assetbundle, unload_all_loaded_objects) end
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@param ec integer
  ---@param message? string
  function C:Error(ec, message) end
  ---@param package_name string
  ---@return string[]
  function C:FindAllAssetBundleFilesNameByPackage(package_name) end
  ---@param asset string
  ---@return string[]
  function C:FindAllAssetBundleNameByAsset(asset) end
  ---@param assetbundlename string
  ---@return string[]
  function C:FindAllAssetNames(assetbundlename) end
  ---@param scene_name string
  ---@return string
  function C:FindAssetBundleNameByScene(scene_name) end
  ---@param type table
  ---@return CS.Lumo.Engine.Component
  ---@overload fun(self: CS.AssetBundlePacker.AssetBundleSubGameManager, T: table): any
  function C:GetComponent(type) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any
  function C:GetComponentInChildren(T, includeInactive) end
  ---@param T table
  ---@return any
  function C:GetComponentInParent(T) end
  ---@param T table
  ---@return any[]
  function C:GetComponents(T) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any[]
  function C:GetComponentsInChildren(T, includeInactive) end
  ---@return integer
  function C:GetHashCode() end
  function C:Init() end
  ---@param asset string
  ---@return boolean
  function C:IsAssetExist(asset) end
  ---@param assetbundlename string
  ---@return boolean
  function C:IsExist(assetbundlename) end
  ---@param scene_name string
  ---@return boolean
  function C:IsSceneExist(scene_name) end
  ---@param gamePackName string
  function C:Launch(gamePackName) end
  ---@param type table
  ---@param asset string
  ---@param unload_assetbundle boolean
  ---@param unload_all_loaded_objects boolean
  ---@return any
  ---@overload fun(self: CS.AssetBundlePacker.AssetBundleSubGameManager, TAsset: table, asset: string, unload_assetbundle: boolean, unload_all_loaded_objects: boolean): any
  function C:LoadAsset(type, asset, unload_assetbundle, unload_all_loaded_objects) end
  ---@param type table
  ---@param asset string
  ---@param unload_assetbundle boolean
  ---@param unload_all_loaded_objects boolean
  ---@return userdata
  ---@overload fun(self: CS.AssetBundlePacker.AssetBundleSubGameManager, TAsset: table, asset: string, unload_assetbundle: boolean, unload_all_loaded_objects: boolean): userdata
  function C:LoadAssetAsync(type, asset, unload_assetbundle, unload_all_loaded_objects) end
  ---@param assetbundlename string
  ---@return userdata
  ---@overload fun(self: CS.AssetBundlePacker.AssetBundleSubGameManager, assetbundlename: string, subapp: string): userdata
  function C:LoadAssetBundle(assetbundlename) end
  ---@param assetbundlename string
  ---@return userdata
  function C:LoadAssetBundleAndDependencies(assetbundlename) end
  ---@param scene_name string
  ---@param mode integer
  ---@param unload_assetbundle boolean
  ---@param unload_all_loaded_objects boolean
  ---@return CS.Lumo.Engine.SceneLoadOperation
  function C:LoadSceneAsync(scene_name, mode, unload_assetbundle, unload_all_loaded_objects) end
  ---@return boolean
  function C:PreprocessFinished() end
  ---@param gamePackName string
  ---@return boolean
  function C:Relaunch(gamePackName) end
  function C:SaveAssetBundleToCache() end
  function C:ShutDown() end
  ---@param routine fun()|thread
  ---@return CS.Lumo.Engine.FrameRoutine
  function C:StartRoutine(routine) end
  function C:Startup() end
  function C:StopAllRoutines() end
  ---@param routine CS.Lumo.Engine.FrameRoutine
  function C:StopRoutine(routine) end
  ---@return string
  function C:ToString() end
  ---@return fun()|thread
  function C:UnbundleStoreFile() end
  ---@param unload_all_loaded_objects boolean
  function C:UnloadAllAssetBundle(unload_all_loaded_objects) end
  ---@param assetbundlename string
  ---@param unload_all_loaded_objects boolean
  function C:UnloadAssetBundle(assetbundlename, unload_all_loaded_objects) end
  ---@param unload_all_loaded_objects boolean
  function C:UnloadAssetBundleCache(unload_all_loaded_objects) end
  ---@param unload_all_loaded_objects boolean
  function C:UnloadAssetBundlePermanent(unload_all_loaded_objects) end
  ---@param unload_all_loaded_objects boolean
  function C:UnloadAssetBundleTemporary(unload_all_loaded_objects) end
  ---@param unload_all_loaded_objects boolean
  ---@return fun()|thread
  function C:WaitForDisposeTemporary(unload_all_loaded_objects) end
  ---@return boolean
  function C:WaitForLaunch() end
  ---@param ao CS.Lumo.Engine.AsyncOp
  ---@return fun()|thread
  function C:_WaitUnloadAssetBundleCacheFor(ao) end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  ---@param delaySeconds? number
  function C.Destroy(obj, delaySeconds) end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  function C.DestroyImmediate(obj) end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---extension method of EngineObjectExtensions
  ---@return boolean
  function C:IsAlive() end
  ---extension method of ScriptMessages
  ---@param methodName string
  ---@param argument? any
  function C:SendMessage(methodName, argument) end
  CS.AssetBundlePacker.AssetBundleSubGameManager = C
end

do
---class AssetBundlePacker.GameDownloader
---@class CS.AssetBundlePacker.GameDownloader
---@overload fun(): CS.AssetBundlePacker.GameDownloader
---@field CurrentProgress number read-only
---@field CurrentState integer read-only
---@field CurrentStateCompleteValue number read-only
---@field CurrentStateProgress number read-only
---@field CurrentStateTotalValue number read-only
---@field CurrentURL string read-only
---@field DOWNLOADCACHE_FILE_PATH string read-only
---@field Enabled boolean read/write
---@field ErrorCode integer read-only
---@field GamePackName string read-only
---@field InstanceId integer read-only
---@field IsActiveAndEnabled boolean read-only
---@field IsDestroyed boolean read-only
---@field IsDone boolean read-only
---@field IsDownload boolean read-only
---@field IsFailed boolean read-only
---@field IsRunning boolean read-only
---@field Name string read/write
---@field SceneObject CS.Lumo.Engine.SceneObject read-only
---@field TotalSize integer read-only
---@field Transform CS.Lumo.Engine.Transform read-only
---@field OnDone LumoEvent event
---@field OnError LumoEvent event
---@field OnUpdate LumoEvent event
local C = {}
  function C:AbortDownload() end
  function C:CancelDownload() end
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@param type table
  ---@return CS.Lumo.Engine.Component
  ---@overload fun(self: CS.AssetBundlePacker.GameDownloader, T: table): any
  function C:GetComponent(type) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any
  function C:GetComponentInChildren(T, includeInactive) end
  ---@param T table
  ---@return any
  function C:GetComponentInParent(T) end
  ---@param T table
  ---@return any[]
  function C:GetComponents(T) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any[]
  function C:GetComponentsInChildren(T, includeInactive) end
  ---@return integer
  function C:GetHashCode() end
  function C:Reset() end
  ---@param url_group string[]
  ---@param gamePackName string
  ---@return boolean
  function C:StartCheckDownloadSize(url_group, gamePackName) end
  ---@param url_group string[]
  ---@param gamePackName string
  ---@return boolean
  function C:StartDownload(url_group, gamePackName) end
  ---@param routine fun()|thread
  ---@return CS.Lumo.Engine.FrameRoutine
  function C:StartRoutine(routine) end
  function C:StopAllRoutines() end
  ---@param routine CS.Lumo.Engine.FrameRoutine
  function C:StopRoutine(routine) end
  ---@return string
  function C:ToString() end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  ---@param delaySeconds? number
  function C.Destroy(obj, delaySeconds) end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  function C.DestroyImmediate(obj) end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---extension method of EngineObjectExtensions
  ---@return boolean
  function C:IsAlive() end
  ---extension method of ScriptMessages
  ---@param methodName string
  ---@param argument? any
  function C:SendMessage(methodName, argument) end
  CS.AssetBundlePacker.GameDownloader = C
end

do
---enum AssetBundlePacker.GameDownloader.emState
---@class CS.AssetBundlePacker.GameDownloader.emState
---@field value__ integer read/write
---@field Abort integer constant
---@field Cancel integer constant
---@field Completed integer constant
---@field CopyCacheFile integer constant
---@field Dispose integer constant
---@field DownloadAssetBundle integer constant
---@field DownloadManifeset integer constant
---@field Failed integer constant
---@field Max integer constant
---@field None integer constant
---@field VerifyURL integer constant
local C = {}
  ---@param target any
  ---@return integer
  function C:CompareTo(target) end
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@return integer
  function C:GetHashCode() end
  ---@return integer
  function C:GetTypeCode() end
  ---@param flag userdata
  ---@return boolean
  function C:HasFlag(flag) end
  ---@return string
  ---@overload fun(self: CS.AssetBundlePacker.GameDownloader.emState, provider: userdata): string
  ---@overload fun(self: CS.AssetBundlePacker.GameDownloader.emState, format: string): string
  ---@overload fun(self: CS.AssetBundlePacker.GameDownloader.emState, format: string, provider: userdata): string
  function C:ToString() end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---static
  ---@param enumType table
  ---@param value any
  ---@param format string
  ---@return string
  function C.Format(enumType, value, format) end
  ---static
  ---@param enumType table
  ---@param value any
  ---@return string
  ---@overload fun(TEnum: table, value: any): string
  function C.GetName(enumType, value) end
  ---static
  ---@param enumType table
  ---@return string[]
  ---@overload fun(TEnum: table): string[]
  function C.GetNames(enumType) end
  ---static
  ---@param enumType table
  ---@return table
  function C.GetUnderlyingType(enumType) end
  ---static
  ---@param enumType table
  ---@return userdata
  ---@overload fun(TEnum: table): any[]
  function C.GetValues(enumType) end
  ---static
  ---@param enumType table
  ---@return userdata
  ---@overload fun(TEnum: table): userdata
  function C.GetValuesAsUnderlyingType(enumType) end
  ---static
  ---@param enumType table
  ---@param value any
  ---@return boolean
  ---@overload fun(TEnum: table, value: any): boolean
  function C.IsDefined(enumType, value) end
  ---static
  ---@param enumType table
  ---@param value string
  ---@return any
  ---@overload fun(enumType: table, value: string, ignoreCase: boolean): any
  ---@overload fun(TEnum: table, value: string): any
  ---@overload fun(TEnum: table, value: string, ignoreCase: boolean): any
  function C.Parse(enumType, value) end
  ---static
  ---@param enumType table
  ---@param value integer
  ---@return any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: any): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  function C.ToObject(enumType, value) end
  ---static
  ---@param enumType table
  ---@param value string
  ---@param ignoreCase boolean
  ---@return boolean
  ---@return any result
  ---@overload fun(enumType: table, value: string): boolean, any
  ---@overload fun(TEnum: table, value: string, ignoreCase: boolean): boolean, any
  ---@overload fun(TEnum: table, value: string): boolean, any
  function C.TryParse(enumType, value, ignoreCase) end
  CS.AssetBundlePacker.GameDownloader.emState = C
end

do
---class AssetBundlePacker.GameDownloaderManager
---@class CS.AssetBundlePacker.GameDownloaderManager
---@overload fun(): CS.AssetBundlePacker.GameDownloaderManager
---@field ActiveDownloadCount integer read-only
---@field DownloadingCount integer read-only
---@field Enabled boolean read/write
---@field InstanceId integer read-only
---@field IsActiveAndEnabled boolean read-only
---@field IsDestroyed boolean read-only
---@field Name string read/write
---@field SceneObject CS.Lumo.Engine.SceneObject read-only
---@field Transform CS.Lumo.Engine.Transform read-only
---@field Instance CS.AssetBundlePacker.GameDownloaderManager static, read-only
---@field BootObjectName string constant
---@field MAX_WORKER integer constant
---@field OnDone LumoEvent event
---@field OnError LumoEvent event
---@field OnUpdate LumoEvent event
local C = {}
  ---@param gamePackName string
  function C:AbortDownload(gamePackName) end
  ---@param gamePackName string
  function C:CancelDownload(gamePackName) end
  function C:DestroySelf() end
  function C:Dispose() end
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@param type table
  ---@return CS.Lumo.Engine.Component
  ---@overload fun(self: CS.AssetBundlePacker.GameDownloaderManager, T: table): any
  function C:GetComponent(type) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any
  function C:GetComponentInChildren(T, includeInactive) end
  ---@param T table
  ---@return any
  function C:GetComponentInParent(T) end
  ---@param T table
  ---@return any[]
  function C:GetComponents(T) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any[]
  function C:GetComponentsInChildren(T, includeInactive) end
  ---@param gamePackName string
  ---@return CS.AssetBundlePacker.GameDownloader
  function C:GetDownloader(gamePackName) end
  ---@return integer
  function C:GetHashCode() end
  function C:Init() end
  ---@param url_group string[]
  ---@param gamePackName string
  ---@overload fun(self: CS.AssetBundlePacker.GameDownloaderManager, url: string, gamePackName: string)
  function C:StartCheckDownloadSize(url_group, gamePackName) end
  ---@param url_group string[]
  ---@param gamePackName string
  ---@overload fun(self: CS.AssetBundlePacker.GameDownloaderManager, url: string, gamePackName: string)
  function C:StartDownload(url_group, gamePackName) end
  ---@param routine fun()|thread
  ---@return CS.Lumo.Engine.FrameRoutine
  function C:StartRoutine(routine) end
  function C:Startup() end
  function C:StopAllRoutines() end
  ---@param routine CS.Lumo.Engine.FrameRoutine
  function C:StopRoutine(routine) end
  ---@return string
  function C:ToString() end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  ---@param delaySeconds? number
  function C.Destroy(obj, delaySeconds) end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  function C.DestroyImmediate(obj) end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---extension method of EngineObjectExtensions
  ---@return boolean
  function C:IsAlive() end
  ---extension method of ScriptMessages
  ---@param methodName string
  ---@param argument? any
  function C:SendMessage(methodName, argument) end
  CS.AssetBundlePacker.GameDownloaderManager = C
end

do
---static class AssetBundlePacker.InstalledGames
---@class CS.AssetBundlePacker.InstalledGames
local C = {}
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---static
  ---@param gameName string
  ---@return integer
  function C.Version(gameName) end
  CS.AssetBundlePacker.InstalledGames = C
end

do
---class AssetBundlePacker.PackageDownloader
---@class CS.AssetBundlePacker.PackageDownloader
---@overload fun(): CS.AssetBundlePacker.PackageDownloader
---@field CurrentState integer read-only
---@field CurrentStateCompleteValue number read-only
---@field CurrentStateTotalValue number read-only
---@field Enabled boolean read/write
---@field ErrorCode integer read-only
---@field InstanceId integer read-only
---@field IsActiveAndEnabled boolean read-only
---@field IsDestroyed boolean read-only
---@field IsDone boolean read-only
---@field IsFailed boolean read-only
---@field IsRunning boolean read-only
---@field Name string read/write
---@field SceneObject CS.Lumo.Engine.SceneObject read-only
---@field Transform CS.Lumo.Engine.Transform read-only
---@field OnDone LumoEvent event
---@field OnUpdate LumoEvent event
local C = {}
  function C:AbortDownload() end
  function C:CancelDownload() end
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@param type table
  ---@return CS.Lumo.Engine.Component
  ---@overload fun(self: CS.AssetBundlePacker.PackageDownloader, T: table): any
  function C:GetComponent(type) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any
  function C:GetComponentInChildren(T, includeInactive) end
  ---@param T table
  ---@return any
  function C:GetComponentInParent(T) end
  ---@param T table
  ---@return any[]
  function C:GetComponents(T) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any[]
  function C:GetComponentsInChildren(T, includeInactive) end
  ---@return integer
  function C:GetHashCode() end
  function C:Reset() end
  ---@param url_group string[]
  ---@param pack_list string[]
  ---@return boolean
  function C:StartDownload(url_group, pack_list) end
  ---@param routine fun()|thread
  ---@return CS.Lumo.Engine.FrameRoutine
  function C:StartRoutine(routine) end
  function C:StopAllRoutines() end
  ---@param routine CS.Lumo.Engine.FrameRoutine
  function C:StopRoutine(routine) end
  ---@return string
  function C:ToString() end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  ---@param delaySeconds? number
  function C.Destroy(obj, delaySeconds) end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  function C.DestroyImmediate(obj) end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---extension method of EngineObjectExtensions
  ---@return boolean
  function C:IsAlive() end
  ---extension method of ScriptMessages
  ---@param methodName string
  ---@param argument? any
  function C:SendMessage(methodName, argument) end
  CS.AssetBundlePacker.PackageDownloader = C
end

do
---enum AssetBundlePacker.PackageDownloader.emState
---@class CS.AssetBundlePacker.PackageDownloader.emState
---@field value__ integer read/write
---@field Abort integer constant
---@field Cancel integer constant
---@field Completed integer constant
---@field DownloadAssetBundle integer constant
---@field Failed integer constant
---@field Max integer constant
---@field None integer constant
---@field VerifyURL integer constant
local C = {}
  ---@param target any
  ---@return integer
  function C:CompareTo(target) end
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@return integer
  function C:GetHashCode() end
  ---@return integer
  function C:GetTypeCode() end
  ---@param flag userdata
  ---@return boolean
  function C:HasFlag(flag) end
  ---@return string
  ---@overload fun(self: CS.AssetBundlePacker.PackageDownloader.emState, provider: userdata): string
  ---@overload fun(self: CS.AssetBundlePacker.PackageDownloader.emState, format: string): string
  ---@overload fun(self: CS.AssetBundlePacker.PackageDownloader.emState, format: string, provider: userdata): string
  function C:ToString() end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---static
  ---@param enumType table
  ---@param value any
  ---@param format string
  ---@return string
  function C.Format(enumType, value, format) end
  ---static
  ---@param enumType table
  ---@param value any
  ---@return string
  ---@overload fun(TEnum: table, value: any): string
  function C.GetName(enumType, value) end
  ---static
  ---@param enumType table
  ---@return string[]
  ---@overload fun(TEnum: table): string[]
  function C.GetNames(enumType) end
  ---static
  ---@param enumType table
  ---@return table
  function C.GetUnderlyingType(enumType) end
  ---static
  ---@param enumType table
  ---@return userdata
  ---@overload fun(TEnum: table): any[]
  function C.GetValues(enumType) end
  ---static
  ---@param enumType table
  ---@return userdata
  ---@overload fun(TEnum: table): userdata
  function C.GetValuesAsUnderlyingType(enumType) end
  ---static
  ---@param enumType table
  ---@param value any
  ---@return boolean
  ---@overload fun(TEnum: table, value: any): boolean
  function C.IsDefined(enumType, value) end
  ---static
  ---@param enumType table
  ---@param value string
  ---@return any
  ---@overload fun(enumType: table, value: string, ignoreCase: boolean): any
  ---@overload fun(TEnum: table, value: string): any
  ---@overload fun(TEnum: table, value: string, ignoreCase: boolean): any
  function C.Parse(enumType, value) end
  ---static
  ---@param enumType table
  ---@param value integer
  ---@return any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: any): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  function C.ToObject(enumType, value) end
  ---static
  ---@param enumType table
  ---@param value string
  ---@param ignoreCase boolean
  ---@return boolean
  ---@return any result
  ---@overload fun(enumType: table, value: string): boolean, any
  ---@overload fun(TEnum: table, value: string, ignoreCase: boolean): boolean, any
  ---@overload fun(TEnum: table, value: string): boolean, any
  function C.TryParse(enumType, value, ignoreCase) end
  CS.AssetBundlePacker.PackageDownloader.emState = C
end

do
---static class AssetBundlePacker.ResourcesManager
---@class CS.AssetBundlePacker.ResourcesManager
---@field GAME_FOLDER string static, read/write
---@field LoadPattern userdata static, read/write
---@field MAINGAME_RESOURCES_DIRECTORY string static, read/write
---@field RESOURCES_LOCAL_DIRECTORY string static, read/write
---@field SUBGAME_RESOURCES_DIRECTORY string static, read/write
---@field CONTAINER_RESOURCES_DIRECTORY string constant
local C = {}
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---static
  ---@param assetName string
  ---@return any
  ---@overload fun(type: table, asset: string, isMainApp: boolean): any
  ---@overload fun(TAsset: table, asset: string, isMainApp: boolean): any
  function C.Load(assetName) end
  ---static
  ---@param assetName string
  ---@return any
  ---@overload fun(systemType: table, assetName: string): any
  function C.LoadByRelativePath(assetName) end
  ---static
  ---@param file_name string
  ---@return string
  function C.LoadByteFile(file_name) end
  ---static
  ---@param assetName string
  ---@return any
  ---@overload fun(systemType: table, assetName: string): any
  function C.LoadContainerResource(assetName) end
  ---static
  ---@param assetName string
  ---@return any
  ---@overload fun(systemType: table, assetName: string): any
  function C.LoadMainAppResource(assetName) end
  ---static
  ---@param type table
  ---@param asset string
  ---@return any
  ---@overload fun(TAsset: table, asset: string): any
  function C.LoadResources(type, asset) end
  ---static
  ---@param file_name string
  ---@return string
  function C.LoadTextFile(file_name) end
  ---static
  ---@param gameName string
  function C.SetGameFolderName(gameName) end
  CS.AssetBundlePacker.ResourcesManager = C
end

do
---class AssetBundlePacker.ResourcesManifest
---@class CS.AssetBundlePacker.ResourcesManifest
---@overload fun(): CS.AssetBundlePacker.ResourcesManifest
---@field AssetTable table<string, string[]> read/write
---@field Data userdata read/write
---@field SceneTable table<string, string> read/write
local C = {}
  function C:Build() end
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@param assetbundlename string
  ---@return userdata
  function C:Find(assetbundlename) end
  ---@param scene_name string
  ---@return userdata
  function C:FindScene(scene_name) end
  ---@param asset string
  ---@return string[]
  function C:GetAllAssetBundleName(asset) end
  ---@param assetbunlename string
  ---@return integer
  function C:GetAssetBundleCompressSize(assetbunlename) end
  ---@param scene_path string
  ---@return string
  function C:GetAssetBundleNameByScene(scene_path) end
  ---@param scene_name string
  ---@return string
  function C:GetAssetBundleNameBySceneLevelName(scene_name) end
  ---@param assetbunlename string
  ---@return integer
  function C:GetAssetBundleSize(assetbunlename) end
  ---@return integer
  function C:GetHashCode() end
  ---@param assetbundlename string
  ---@return boolean
  function C:IsPermanent(assetbundlename) end
  ---@param file_name string
  ---@return boolean
  function C:Load(file_name) end
  ---@param file_name string
  ---@return boolean
  function C:Save(file_name) end
  ---@return string
  function C:ToString() end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  CS.AssetBundlePacker.ResourcesManifest = C
end

do
---class AssetBundlePacker.ResourcesPackages
---@class CS.AssetBundlePacker.ResourcesPackages
---@overload fun(): CS.AssetBundlePacker.ResourcesPackages
---@field Data userdata read/write
local C = {}
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@param name string
  ---@return userdata
  function C:Find(name) end
  ---@return integer
  function C:GetHashCode() end
  ---@param file_name string
  ---@return boolean
  function C:Load(file_name) end
  ---@param file_name string
  ---@return boolean
  function C:Save(file_name) end
  ---@return string
  function C:ToString() end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  CS.AssetBundlePacker.ResourcesPackages = C
end

do
---static class AssetBundlePacker.SceneResourcesManager
---@class CS.AssetBundlePacker.SceneResourcesManager
---@field LoadPattern userdata static, read/write
---@field MAIN_APP_SCENE_PREFIX string constant
local C = {}
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---static
  ---@param scene_name string
  ---@param callback fun(obj: string)
  ---@param mode integer
  ---@return boolean
  ---@return CS.Lumo.Engine.SceneLoadOperation ao
  ---@overload fun(scene_name: string, callback: fun(obj: string), mode: integer): boolean
  ---@overload fun(scene_name: string, mode: integer): CS.Lumo.Engine.SceneLoadOperation
  function C.LoadSceneAsync(scene_name, callback, mode) end
  CS.AssetBundlePacker.SceneResourcesManager = C
end

do
---class AssetBundlePacker.Updater
---@class CS.AssetBundlePacker.Updater
---@overload fun(): CS.AssetBundlePacker.Updater
---@field CurrentState integer read-only
---@field CurrentStateCompleteValue number read-only
---@field CurrentStateTotalValue number read-only
---@field CurrentURL string read-only
---@field Enabled boolean read/write
---@field ErrorCode integer read-only
---@field InstanceId integer read-only
---@field IsActiveAndEnabled boolean read-only
---@field IsDestroyed boolean read-only
---@field IsDone boolean read-only
---@field IsFailed boolean read-only
---@field IsRunning boolean read-only
---@field Name string read/write
---@field SceneObject CS.Lumo.Engine.SceneObject read-only
---@field TotalSize integer read-only
---@field Transform CS.Lumo.Engine.Transform read-only
---@field GamePackName string static, read-only
---@field Instance CS.AssetBundlePacker.Updater static, read-only
---@field BootObjectName string constant
---@field OnDone LumoEvent event
---@field OnUpdate LumoEvent event
local C = {}
  function C:AbortUpdate() end
  function C:CancelUpdate() end
  function C:DestroySelf() end
  function C:Dispose() end
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@param type table
  ---@return CS.Lumo.Engine.Component
  ---@overload fun(self: CS.AssetBundlePacker.Updater, T: table): any
  function C:GetComponent(type) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any
  function C:GetComponentInChildren(T, includeInactive) end
  ---@param T table
  ---@return any
  function C:GetComponentInParent(T) end
  ---@param T table
  ---@return any[]
  function C:GetComponents(T) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any[]
  function C:GetComponentsInChildren(T, includeInactive) end
  ---@return integer
  function C:GetHashCode() end
  function C:Init() end
  function C:Reset() end
  ---@param url_group string[]
  ---@param gameName string
  ---@return boolean
  function C:StartCheckUpdateSize(url_group, gameName) end
  ---@param routine fun()|thread
  ---@return CS.Lumo.Engine.FrameRoutine
  function C:StartRoutine(routine) end
  ---@param url_group string[]
  ---@param gameName string
  ---@return boolean
  function C:StartUpdate(url_group, gameName) end
  function C:Startup() end
  function C:StopAllRoutines() end
  ---@param routine CS.Lumo.Engine.FrameRoutine
  function C:StopRoutine(routine) end
  ---@return string
  function C:ToString() end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  ---@param delaySeconds? number
  function C.Destroy(obj, delaySeconds) end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  function C.DestroyImmediate(obj) end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---extension method of EngineObjectExtensions
  ---@return boolean
  function C:IsAlive() end
  ---extension method of ScriptMessages
  ---@param methodName string
  ---@param argument? any
  function C:SendMessage(methodName, argument) end
  CS.AssetBundlePacker.Updater = C
end

do
---enum AssetBundlePacker.Updater.emState
---@class CS.AssetBundlePacker.Updater.emState
---@field value__ integer read/write
---@field Abort integer constant
---@field Cancel integer constant
---@field Completed integer constant
---@field CopyCacheFile integer constant
---@field Dispose integer constant
---@field DownloadMainConfig integer constant
---@field Failed integer constant
---@field Initialize integer constant
---@field Max integer constant
---@field None integer constant
---@field UpdateAssetBundle integer constant
---@field VerifyURL integer constant
local C = {}
  ---@param target any
  ---@return integer
  function C:CompareTo(target) end
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@return integer
  function C:GetHashCode() end
  ---@return integer
  function C:GetTypeCode() end
  ---@param flag userdata
  ---@return boolean
  function C:HasFlag(flag) end
  ---@return string
  ---@overload fun(self: CS.AssetBundlePacker.Updater.emState, provider: userdata): string
  ---@overload fun(self: CS.AssetBundlePacker.Updater.emState, format: string): string
  ---@overload fun(self: CS.AssetBundlePacker.Updater.emState, format: string, provider: userdata): string
  function C:ToString() end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---static
  ---@param enumType table
  ---@param value any
  ---@param format string
  ---@return string
  function C.Format(enumType, value, format) end
  ---static
  ---@param enumType table
  ---@param value any
  ---@return string
  ---@overload fun(TEnum: table, value: any): string
  function C.GetName(enumType, value) end
  ---static
  ---@param enumType table
  ---@return string[]
  ---@overload fun(TEnum: table): string[]
  function C.GetNames(enumType) end
  ---static
  ---@param enumType table
  ---@return table
  function C.GetUnderlyingType(enumType) end
  ---static
  ---@param enumType table
  ---@return userdata
  ---@overload fun(TEnum: table): any[]
  function C.GetValues(enumType) end
  ---static
  ---@param enumType table
  ---@return userdata
  ---@overload fun(TEnum: table): userdata
  function C.GetValuesAsUnderlyingType(enumType) end
  ---static
  ---@param enumType table
  ---@param value any
  ---@return boolean
  ---@overload fun(TEnum: table, value: any): boolean
  function C.IsDefined(enumType, value) end
  ---static
  ---@param enumType table
  ---@param value string
  ---@return any
  ---@overload fun(enumType: table, value: string, ignoreCase: boolean): any
  ---@overload fun(TEnum: table, value: string): any
  ---@overload fun(TEnum: table, value: string, ignoreCase: boolean): any
  function C.Parse(enumType, value) end
  ---static
  ---@param enumType table
  ---@param value integer
  ---@return any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: any): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  function C.ToObject(enumType, value) end
  ---static
  ---@param enumType table
  ---@param value string
  ---@param ignoreCase boolean
  ---@return boolean
  ---@return any result
  ---@overload fun(enumType: table, value: string): boolean, any
  ---@overload fun(TEnum: table, value: string, ignoreCase: boolean): boolean, any
  ---@overload fun(TEnum: table, value: string): boolean, any
  function C.TryParse(enumType, value, ignoreCase) end
  CS.AssetBundlePacker.Updater.emState = C
end

do
---enum AssetBundlePacker.emErrorCode
---@class CS.AssetBundlePacker.emErrorCode
---@field value__ integer read/write
---@field DownloadAssetBundleFailed integer constant
---@field DownloadFailed integer constant
---@field DownloadMainConfigFileFailed integer constant
---@field InvalidPackageName integer constant
---@field InvalidURL integer constant
---@field LoadMainManifestFailed integer constant
---@field LoadNewMainManifestFailed integer constant
---@field LoadNewResourcesManiFestFailed integer constant
---@field LoadResourcesManiFestFailed integer constant
---@field LoadResourcesPackagesFailed integer constant
---@field None integer constant
---@field NotFindAssetBundle integer constant
---@field ParameterError integer constant
---@field PreprocessError integer constant
---@field ServerNoResponse integer constant
---@field TimeOut integer constant
local C = {}
  ---@param target any
  ---@return integer
  function C:CompareTo(target) end
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@return integer
  function C:GetHashCode() end
  ---@return integer
  function C:GetTypeCode() end
  ---@param flag userdata
  ---@return boolean
  function C:HasFlag(flag) end
  ---@return string
  ---@overload fun(self: CS.AssetBundlePacker.emErrorCode, provider: userdata): string
  ---@overload fun(self: CS.AssetBundlePacker.emErrorCode, format: string): string
  ---@overload fun(self: CS.AssetBundlePacker.emErrorCode, format: string, provider: userdata): string
  function C:ToString() end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---static
  ---@param enumType table
  ---@param value any
  ---@param format string
  ---@return string
  function C.Format(enumType, value, format) end
  ---static
  ---@param enumType table
  ---@param value any
  ---@return string
  ---@overload fun(TEnum: table, value: any): string
  function C.GetName(enumType, value) end
  ---static
  ---@param enumType table
  ---@return string[]
  ---@overload fun(TEnum: table): string[]
  function C.GetNames(enumType) end
  ---static
  ---@param enumType table
  ---@return table
  function C.GetUnderlyingType(enumType) end
  ---static
  ---@param enumType table
  ---@return userdata
  ---@overload fun(TEnum: table): any[]
  function C.GetValues(enumType) end
  ---static
  ---@param enumType table
  ---@return userdata
  ---@overload fun(TEnum: table): userdata
  function C.GetValuesAsUnderlyingType(enumType) end
  ---static
  ---@param enumType table
  ---@param value any
  ---@return boolean
  ---@overload fun(TEnum: table, value: any): boolean
  function C.IsDefined(enumType, value) end
  ---static
  ---@param enumType table
  ---@param value string
  ---@return any
  ---@overload fun(enumType: table, value: string, ignoreCase: boolean): any
  ---@overload fun(TEnum: table, value: string): any
  ---@overload fun(TEnum: table, value: string, ignoreCase: boolean): any
  function C.Parse(enumType, value) end
  ---static
  ---@param enumType table
  ---@param value integer
  ---@return any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: any): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  function C.ToObject(enumType, value) end
  ---static
  ---@param enumType table
  ---@param value string
  ---@param ignoreCase boolean
  ---@return boolean
  ---@return any result
  ---@overload fun(enumType: table, value: string): boolean, any
  ---@overload fun(TEnum: table, value: string, ignoreCase: boolean): boolean, any
  ---@overload fun(TEnum: table, value: string): boolean, any
  function C.TryParse(enumType, value, ignoreCase) end
  CS.AssetBundlePacker.emErrorCode = C
end

do
---enum AssetBundlePacker.emLoadPattern
---@class CS.AssetBundlePacker.emLoadPattern
---@field value__ integer read/write
---@field All integer constant
---@field AssetBundle integer constant
---@field Original integer constant
---@field StreamingAssets integer constant
local C = {}
  ---@param target any
  ---@return integer
  function C:CompareTo(target) end
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@return integer
  function C:GetHashCode() end
  ---@return integer
  function C:GetTypeCode() end
  ---@param flag userdata
  ---@return boolean
  function C:HasFlag(flag) end
  ---@return string
  ---@overload fun(self: CS.AssetBundlePacker.emLoadPattern, provider: userdata): string
  ---@overload fun(self: CS.AssetBundlePacker.emLoadPattern, format: string): string
  ---@overload fun(self: CS.AssetBundlePacker.emLoadPattern, format: string, provider: userdata): string
  function C:ToString() end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---static
  ---@param enumType table
  ---@param value any
  ---@param format string
  ---@return string
  function C.Format(enumType, value, format) end
  ---static
  ---@param enumType table
  ---@param value any
  ---@return string
  ---@overload fun(TEnum: table, value: any): string
  function C.GetName(enumType, value) end
  ---static
  ---@param enumType table
  ---@return string[]
  ---@overload fun(TEnum: table): string[]
  function C.GetNames(enumType) end
  ---static
  ---@param enumType table
  ---@return table
  function C.GetUnderlyingType(enumType) end
  ---static
  ---@param enumType table
  ---@return userdata
  ---@overload fun(TEnum: table): any[]
  function C.GetValues(enumType) end
  ---static
  ---@param enumType table
  ---@return userdata
  ---@overload fun(TEnum: table): userdata
  function C.GetValuesAsUnderlyingType(enumType) end
  ---static
  ---@param enumType table
  ---@param value any
  ---@return boolean
  ---@overload fun(TEnum: table, value: any): boolean
  function C.IsDefined(enumType, value) end
  ---static
  ---@param enumType table
  ---@param value string
  ---@return any
  ---@overload fun(enumType: table, value: string, ignoreCase: boolean): any
  ---@overload fun(TEnum: table, value: string): any
  ---@overload fun(TEnum: table, value: string, ignoreCase: boolean): any
  function C.Parse(enumType, value) end
  ---static
  ---@param enumType table
  ---@param value integer
  ---@return any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: any): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  function C.ToObject(enumType, value) end
  ---static
  ---@param enumType table
  ---@param value string
  ---@param ignoreCase boolean
  ---@return boolean
  ---@return any result
  ---@overload fun(enumType: table, value: string): boolean, any
  ---@overload fun(TEnum: table, value: string, ignoreCase: boolean): boolean, any
  ---@overload fun(TEnum: table, value: string): boolean, any
  function C.TryParse(enumType, value, ignoreCase) end
  CS.AssetBundlePacker.emLoadPattern = C
end

do
---enum AssetPath
---@class CS.AssetPath
---@field value__ integer read/write
---@field PersistentData integer constant
---@field Resources integer constant
---@field StreamingAssets integer constant
---@field TemporaryCache integer constant
local C = {}
  ---@param target any
  ---@return integer
  function C:CompareTo(target) end
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@return integer
  function C:GetHashCode() end
  ---@return integer
  function C:GetTypeCode() end
  ---@param flag userdata
  ---@return boolean
  function C:HasFlag(flag) end
  ---@return string
  ---@overload fun(self: CS.AssetPath, provider: userdata): string
  ---@overload fun(self: CS.AssetPath, format: string): string
  ---@overload fun(self: CS.AssetPath, format: string, provider: userdata): string
  function C:ToString() end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---static
  ---@param enumType table
  ---@param value any
  ---@param format string
  ---@return string
  function C.Format(enumType, value, format) end
  ---static
  ---@param enumType table
  ---@param value any
  ---@return string
  ---@overload fun(TEnum: table, value: any): string
  function C.GetName(enumType, value) end
  ---static
  ---@param enumType table
  ---@return string[]
  ---@overload fun(TEnum: table): string[]
  function C.GetNames(enumType) end
  ---static
  ---@param enumType table
  ---@return table
  function C.GetUnderlyingType(enumType) end
  ---static
  ---@param enumType table
  ---@return userdata
  ---@overload fun(TEnum: table): any[]
  function C.GetValues(enumType) end
  ---static
  ---@param enumType table
  ---@return userdata
  ---@overload fun(TEnum: table): userdata
  function C.GetValuesAsUnderlyingType(enumType) end
  ---static
  ---@param enumType table
  ---@param value any
  ---@return boolean
  ---@overload fun(TEnum: table, value: any): boolean
  function C.IsDefined(enumType, value) end
  ---static
  ---@param enumType table
  ---@param value string
  ---@return any
  ---@overload fun(enumType: table, value: string, ignoreCase: boolean): any
  ---@overload fun(TEnum: table, value: string): any
  ---@overload fun(TEnum: table, value: string, ignoreCase: boolean): any
  function C.Parse(enumType, value) end
  ---static
  ---@param enumType table
  ---@param value integer
  ---@return any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: any): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  function C.ToObject(enumType, value) end
  ---static
  ---@param enumType table
  ---@param value string
  ---@param ignoreCase boolean
  ---@return boolean
  ---@return any result
  ---@overload fun(enumType: table, value: string): boolean, any
  ---@overload fun(TEnum: table, value: string, ignoreCase: boolean): boolean, any
  ---@overload fun(TEnum: table, value: string): boolean, any
  function C.TryParse(enumType, value, ignoreCase) end
  CS.AssetPath = C
end

do
---enum AssetType
---@class CS.AssetType
---@field value__ integer read/write
---@field AudioClip integer constant
---@field Bytes integer constant
---@field Sprite integer constant
---@field Sprites integer constant
---@field Text integer constant
---@field Texture2D integer constant
local C = {}
  ---@param target any
  ---@return integer
  function C:CompareTo(target) end
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@return integer
  function C:GetHashCode() end
  ---@return integer
  function C:GetTypeCode() end
  ---@param flag userdata
  ---@return boolean
  function C:HasFlag(flag) end
  ---@return string
  ---@overload fun(self: CS.AssetType, provider: userdata): string
  ---@overload fun(self: CS.AssetType, format: string): string
  ---@overload fun(self: CS.AssetType, format: string, provider: userdata): string
  function C:ToString() end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---static
  ---@param enumType table
  ---@param value any
  ---@param format string
  ---@return string
  function C.Format(enumType, value, format) end
  ---static
  ---@param enumType table
  ---@param value any
  ---@return string
  ---@overload fun(TEnum: table, value: any): string
  function C.GetName(enumType, value) end
  ---static
  ---@param enumType table
  ---@return string[]
  ---@overload fun(TEnum: table): string[]
  function C.GetNames(enumType) end
  ---static
  ---@param enumType table
  ---@return table
  function C.GetUnderlyingType(enumType) end
  ---static
  ---@param enumType table
  ---@return userdata
  ---@overload fun(TEnum: table): any[]
  function C.GetValues(enumType) end
  ---static
  ---@param enumType table
  ---@return userdata
  ---@overload fun(TEnum: table): userdata
  function C.GetValuesAsUnderlyingType(enumType) end
  ---static
  ---@param enumType table
  ---@param value any
  ---@return boolean
  ---@overload fun(TEnum: table, value: any): boolean
  function C.IsDefined(enumType, value) end
  ---static
  ---@param enumType table
  ---@param value string
  ---@return any
  ---@overload fun(enumType: table, value: string, ignoreCase: boolean): any
  ---@overload fun(TEnum: table, value: string): any
  ---@overload fun(TEnum: table, value: string, ignoreCase: boolean): any
  function C.Parse(enumType, value) end
  ---static
  ---@param enumType table
  ---@param value integer
  ---@return any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: any): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  function C.ToObject(enumType, value) end
  ---static
  ---@param enumType table
  ---@param value string
  ---@param ignoreCase boolean
  ---@return boolean
  ---@return any result
  ---@overload fun(enumType: table, value: string): boolean, any
  ---@overload fun(TEnum: table, value: string, ignoreCase: boolean): boolean, any
  ---@overload fun(TEnum: table, value: string): boolean, any
  function C.TryParse(enumType, value, ignoreCase) end
  CS.AssetType = C
end

do
---class AudioManager
---@class CS.AudioManager
---@overload fun(): CS.AudioManager
---@field Enabled boolean read/write
---@field InstanceId integer read-only
---@field IsActiveAndEnabled boolean read-only
---@field IsDestroyed boolean read-only
---@field Name string read/write
---@field SceneObject CS.Lumo.Engine.SceneObject read-only
---@field Transform CS.Lumo.Engine.Transform read-only
---@field bgMusicVolume number read/write
---@field loadPath integer read/write
---@field searchPath string read/write
---@field volume number read/write
---@field Instance CS.AudioManager static, read-only
---@field AudibleVolume number constant
---@field ObjectName string constant
local C = {}
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@param resourcePath string
  ---@param onLoaded fun(obj: CS.Lumo.Engine.AudioClip)
  function C:GetAudioClip(resourcePath, onLoaded) end
  ---@param type table
  ---@return CS.Lumo.Engine.Component
  ---@overload fun(self: CS.AudioManager, T: table): any
  function C:GetComponent(type) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any
  function C:GetComponentInChildren(T, includeInactive) end
  ---@param T table
  ---@return any
  function C:GetComponentInParent(T) end
  ---@param T table
  ---@return any[]
  function C:GetComponents(T) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any[]
  function C:GetComponentsInChildren(T, includeInactive) end
  ---@return integer
  function C:GetHashCode() end
  ---@param guid string
  ---@return CS.Lumo.Engine.AudioSource
  function C:GetMusicByGUID(guid) end
  ---@param path string
  ---@return CS.Lumo.Engine.AudioSource
  function C:GetMusicByPath(path) end
  ---@param clip CS.Lumo.Engine.AudioClip
  ---@param isContinue boolean
  ---@overload fun(self: CS.AudioManager, resourcePath: string, isContinue: boolean)
  function C:PlayBgMusic(clip, isContinue) end
  ---@param clip CS.Lumo.Engine.AudioClip
  ---@param volume number
  ---@param isLoop boolean
  ---@param dontDestroy boolean
  ---@return string
  ---@overload fun(self: CS.AudioManager, resourcePath: string, volume: number, isLoop: boolean, dontDestroy: boolean): string
  function C:PlayMusic(clip, volume, isLoop, dontDestroy) end
  ---@param clip CS.Lumo.Engine.AudioClip
  ---@param volume number
  ---@param delay number
  ---@overload fun(self: CS.AudioManager, resourcePath: string, volume: number, delay: number)
  function C:PlaySoundEffect(clip, volume, delay) end
  ---@param routine fun()|thread
  ---@return CS.Lumo.Engine.FrameRoutine
  function C:StartRoutine(routine) end
  ---@param stopBgMusic boolean
  function C:StopAll(stopBgMusic) end
  function C:StopAllRoutines() end
  function C:StopBgMusic() end
  ---@param guid string
  function C:StopMusicByGUID(guid) end
  ---@param path string
  function C:StopMusicByPath(path) end
  ---@param routine CS.Lumo.Engine.FrameRoutine
  function C:StopRoutine(routine) end
  ---@param resourcePath string
  function C:StopSoundEffect(resourcePath) end
  ---@return string
  function C:ToString() end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  ---@param delaySeconds? number
  function C.Destroy(obj, delaySeconds) end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  function C.DestroyImmediate(obj) end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---extension method of EngineObjectExtensions
  ---@return boolean
  function C:IsAlive() end
  ---extension method of ScriptMessages
  ---@param methodName string
  ---@param argument? any
  function C:SendMessage(methodName, argument) end
  CS.AudioManager = C
end

do
---class CSBridge
---@class CS.CSBridge
---@overload fun(): CS.CSBridge
---@field Enabled boolean read/write
---@field InstanceId integer read-only
---@field IsActiveAndEnabled boolean read-only
---@field IsDestroyed boolean read-only
---@field Name string read/write
---@field SceneObject CS.Lumo.Engine.SceneObject read-only
---@field ShareBundlePaths string[] read-only
---@field Transform CS.Lumo.Engine.Transform read-only
---@field ccbresRoot string read/write
---@field onUnityRefresh boolean read/write
---@field xLuaMgr CS.XLuaManager read/write
---@field instance CS.CSBridge static, read-only
---@field onUnityLoaded boolean static, read/write
---@field useAssetBundle boolean static, read/write
---@field useLocalAB boolean static, read/write
---@field writablePath string static, read/write
---@field BootObjectName string constant
---@field BridgeObjectName string constant
---@field DefaultCcbresRoot string constant
---@field EmptySceneName string constant
---@field GameSceneName string constant
---@field ReleaseCcbresRoot string constant
---@field ScreenShotFolderName string constant
local C = {}
  ---@param code string
  function C:CallLuaCode(code) end
  ---@param id string
  ---@param data string
  function C:CallbackWithId(id, data) end
  function C:ClearScene() end
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@param type table
  ---@return CS.Lumo.Engine.Component
  ---@overload fun(self: CS.CSBridge, T: table): any
  function C:GetComponent(type) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any
  function C:GetComponentInChildren(T, includeInactive) end
  ---@param T table
  ---@return any
  function C:GetComponentInParent(T) end
  ---@param T table
  ---@return any[]
  function C:GetComponents(T) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any[]
  function C:GetComponentsInChildren(T, includeInactive) end
  ---@return integer
  function C:GetHashCode() end
  ---@param callback fun(obj: string)
  ---@return fun()|thread
  function C:GetScreenShot(callback) end
  function C:Init() end
  function C:LoadShareAB() end
  function C:RefreshScene() end
  ---@param routine fun()|thread
  ---@return CS.Lumo.Engine.FrameRoutine
  function C:StartRoutine(routine) end
  function C:StopAllRoutines() end
  ---@param routine CS.Lumo.Engine.FrameRoutine
  function C:StopRoutine(routine) end
  ---@return string
  function C:ToString() end
  function C:ToggleAutoRotation() end
  function C:UnLoadShareAB() end
  function C:UpdateEnv() end
  ---static
  ---@param apiURL string
  function C.CallNative(apiURL) end
  ---static
  ---@param msg string
  function C.CatchLog(msg) end
  ---static
  function C.ClearDestroy() end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  ---@param delaySeconds? number
  function C.Destroy(obj, delaySeconds) end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  function C.DestroyImmediate(obj) end
  ---static
  function C.DestroyInstance() end
  ---static
  ---@param callbackCode string
  function C.DoScreenShot(callbackCode) end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---static
  ---@return CS.CSBridge
  function C.GetInstance() end
  ---static
  ---@return boolean
  function C.HasInstance() end
  ---static
  ---@return string
  function C.ReadGameConfig() end
  ---static
  ---@param localTime userdata
  ---@return string
  function C.ScreenShotFileName(localTime) end
  ---extension method of EngineObjectExtensions
  ---@return boolean
  function C:IsAlive() end
  ---extension method of ScriptMessages
  ---@param methodName string
  ---@param argument? any
  function C:SendMessage(methodName, argument) end
  CS.CSBridge = C
end

do
---static class CSV
---@class CS.CSV
local C = {}
  ---static
  ---@param text string
  ---@return string[][]
  function C.Decode(text) end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  CS.CSV = C
end

do
---class CenterView
---@class CS.CenterView
---@overload fun(): CS.CenterView
---@field CenterItem CS.Lumo.Engine.UI.RectTransform read-only
---@field Content CS.Lumo.Engine.UI.RectTransform read/write
---@field DecelerationRate number read/write
---@field Elasticity number read/write
---@field Enabled boolean read/write
---@field Horizontal boolean read/write
---@field HorizontalNormalizedPosition number read/write
---@field Inertia boolean read/write
---@field InstanceId integer read-only
---@field IsActiveAndEnabled boolean read-only
---@field IsDestroyed boolean read-only
---@field IsDragging boolean read-only
---@field MovementType integer read/write
---@field Name string read/write
---@field NormalizedPosition CS.Lumo.Engine.Vector2 read/write
---@field RectTransform CS.Lumo.Engine.UI.RectTransform read-only
---@field RectTransformOrNull CS.Lumo.Engine.UI.RectTransform read-only
---@field SceneObject CS.Lumo.Engine.SceneObject read-only
---@field ScrollSensitivity number read/write
---@field Transform CS.Lumo.Engine.Transform read-only
---@field Velocity CS.Lumo.Engine.Vector2 read/write
---@field Vertical boolean read/write
---@field VerticalNormalizedPosition number read/write
---@field Viewport CS.Lumo.Engine.UI.RectTransform read/write
---@field autoInit boolean read/write
---@field clickItemToCenter boolean read/write
---@field currentPage integer read-only
---@field maxScale number read/write
---@field minScale number read/write
---@field pageDamp number read/write
---@field pageIndicator CS.PageIndicator read/write
---@field totalPage integer read-only
---@field ValueChanged LumoEvent event
---@field onPageChange LumoEvent event
---@field onScrollOver LumoEvent event
---@field onSelect LumoEvent event
local C = {}
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@param index integer
  ---@return CS.Lumo.Engine.UI.RectTransform
  function C:FindItemByIndex(index) end
  ---@param type table
  ---@return CS.Lumo.Engine.Component
  ---@overload fun(self: CS.CenterView, T: table): any
  function C:GetComponent(type) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any
  function C:GetComponentInChildren(T, includeInactive) end
  ---@param T table
  ---@return any
  function C:GetComponentInParent(T) end
  ---@param T table
  ---@return any[]
  function C:GetComponents(T) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any[]
  function C:GetComponentsInChildren(T, includeInactive) end
  ---@return integer
  function C:GetHashCode() end
  ---@param pageIndex integer
  ---@param anim boolean
  function C:GotoPage(pageIndex, anim) end
  ---@return boolean
  function C:HasNextPage() end
  ---@return boolean
  function C:HasPrevPage() end
  function C:Init() end
  function C:NextPage() end
  ---@param eventData CS.Lumo.Engine.UI.PointerEventData
  function C:OnBeginDrag(eventData) end
  ---@param eventData CS.Lumo.Engine.UI.PointerEventData
  function C:OnDrag(eventData) end
  ---@param eventData CS.Lumo.Engine.UI.PointerEventData
  function C:OnEndDrag(eventData) end
  ---@param eventData CS.Lumo.Engine.UI.PointerEventData
  function C:OnInitializePotentialDrag(eventData) end
  ---@param eventData CS.Lumo.Engine.UI.PointerEventData
  function C:OnPointerDown(eventData) end
  ---@param eventData CS.Lumo.Engine.UI.PointerEventData
  function C:OnPointerUp(eventData) end
  ---@param eventData CS.Lumo.Engine.UI.PointerEventData
  function C:OnScroll(eventData) end
  ---@return boolean
  function C:PageIsLoop() end
  function C:PrevPage() end
  ---@param stage integer
  function C:Rebuild(stage) end
  ---@param index integer
  function C:ShowPage(index) end
  ---@param routine fun()|thread
  ---@return CS.Lumo.Engine.FrameRoutine
  function C:StartRoutine(routine) end
  function C:StopAllRoutines() end
  function C:StopMovement() end
  ---@param routine CS.Lumo.Engine.FrameRoutine
  function C:StopRoutine(routine) end
  ---@return string
  function C:ToString() end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  ---@param delaySeconds? number
  function C.Destroy(obj, delaySeconds) end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  function C.DestroyImmediate(obj) end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---extension method of EngineObjectExtensions
  ---@return boolean
  function C:IsAlive() end
  ---extension method of ScriptMessages
  ---@param methodName string
  ---@param argument? any
  function C:SendMessage(methodName, argument) end
  CS.CenterView = C
end

do
---class CenterViewItem
---@class CS.CenterViewItem
---@overload fun(): CS.CenterViewItem
---@field Enabled boolean read/write
---@field InstanceId integer read-only
---@field IsActiveAndEnabled boolean read-only
---@field IsDestroyed boolean read-only
---@field Name string read/write
---@field RectTransform CS.Lumo.Engine.UI.RectTransform read-only
---@field RectTransformOrNull CS.Lumo.Engine.UI.RectTransform read-only
---@field SceneObject CS.Lumo.Engine.SceneObject read-only
---@field Transform CS.Lumo.Engine.Transform read-only
---@field clickToCenter boolean read/write
---@field index integer read/write
local C = {}
  ---@param other CS.CenterViewItem
  ---@return integer
  function C:CompareTo(other) end
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@param type table
  ---@return CS.Lumo.Engine.Component
  ---@overload fun(self: CS.CenterViewItem, T: table): any
  function C:GetComponent(type) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any
  function C:GetComponentInChildren(T, includeInactive) end
  ---@param T table
  ---@return any
  function C:GetComponentInParent(T) end
  ---@param T table
  ---@return any[]
  function C:GetComponents(T) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any[]
  function C:GetComponentsInChildren(T, includeInactive) end
  ---@return integer
  function C:GetHashCode() end
  ---@param eventData CS.Lumo.Engine.UI.PointerEventData
  function C:OnPointerClick(eventData) end
  ---@param routine fun()|thread
  ---@return CS.Lumo.Engine.FrameRoutine
  function C:StartRoutine(routine) end
  function C:StopAllRoutines() end
  ---@param routine CS.Lumo.Engine.FrameRoutine
  function C:StopRoutine(routine) end
  ---@return string
  function C:ToString() end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  ---@param delaySeconds? number
  function C.Destroy(obj, delaySeconds) end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  function C.DestroyImmediate(obj) end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---extension method of EngineObjectExtensions
  ---@return boolean
  function C:IsAlive() end
  ---extension method of ScriptMessages
  ---@param methodName string
  ---@param argument? any
  function C:SendMessage(methodName, argument) end
  CS.CenterViewItem = C
end

do
---class ClickUI
---@class CS.ClickUI
---@overload fun(): CS.ClickUI
---@field Enabled boolean read/write
---@field InstanceId integer read-only
---@field IsActiveAndEnabled boolean read-only
---@field IsDestroyed boolean read-only
---@field Name string read/write
---@field RectTransform CS.Lumo.Engine.UI.RectTransform read-only
---@field RectTransformOrNull CS.Lumo.Engine.UI.RectTransform read-only
---@field SceneObject CS.Lumo.Engine.SceneObject read-only
---@field Transform CS.Lumo.Engine.Transform read-only
---@field ClickZoneSlot string constant
local C = {}
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@param type table
  ---@return CS.Lumo.Engine.Component
  ---@overload fun(self: CS.ClickUI, T: table): any
  function C:GetComponent(type) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any
  function C:GetComponentInChildren(T, includeInactive) end
  ---@param T table
  ---@return any
  function C:GetComponentInParent(T) end
  ---@param T table
  ---@return any[]
  function C:GetComponents(T) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any[]
  function C:GetComponentsInChildren(T, includeInactive) end
  ---@return integer
  function C:GetHashCode() end
  ---@param eventData CS.Lumo.Engine.UI.PointerEventData
  function C:OnPointerClick(eventData) end
  ---@param routine fun()|thread
  ---@return CS.Lumo.Engine.FrameRoutine
  function C:StartRoutine(routine) end
  function C:StopAllRoutines() end
  ---@param routine CS.Lumo.Engine.FrameRoutine
  function C:StopRoutine(routine) end
  ---@return string
  function C:ToString() end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  ---@param delaySeconds? number
  function C.Destroy(obj, delaySeconds) end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  function C.DestroyImmediate(obj) end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---extension method of EngineObjectExtensions
  ---@return boolean
  function C:IsAlive() end
  ---extension method of ScriptMessages
  ---@param methodName string
  ---@param argument? any
  function C:SendMessage(methodName, argument) end
  CS.ClickUI = C
end

do
---enum DragBackEffect
---@class CS.DragBackEffect
---@field value__ integer read/write
---@field Destroy integer constant
---@field FadeOutDestroy integer constant
---@field Immediately integer constant
---@field None integer constant
---@field ScaleDestroy integer constant
---@field TweenPosition integer constant
---@field TweenScale integer constant
local C = {}
  ---@param target any
  ---@return integer
  function C:CompareTo(target) end
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@return integer
  function C:GetHashCode() end
  ---@return integer
  function C:GetTypeCode() end
  ---@param flag userdata
  ---@return boolean
  function C:HasFlag(flag) end
  ---@return string
  ---@overload fun(self: CS.DragBackEffect, provider: userdata): string
  ---@overload fun(self: CS.DragBackEffect, format: string): string
  ---@overload fun(self: CS.DragBackEffect, format: string, provider: userdata): string
  function C:ToString() end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---static
  ---@param enumType table
  ---@param value any
  ---@param format string
  ---@return string
  function C.Format(enumType, value, format) end
  ---static
  ---@param enumType table
  ---@param value any
  ---@return string
  ---@overload fun(TEnum: table, value: any): string
  function C.GetName(enumType, value) end
  ---static
  ---@param enumType table
  ---@return string[]
  ---@overload fun(TEnum: table): string[]
  function C.GetNames(enumType) end
  ---static
  ---@param enumType table
  ---@return table
  function C.GetUnderlyingType(enumType) end
  ---static
  ---@param enumType table
  ---@return userdata
  ---@overload fun(TEnum: table): any[]
  function C.GetValues(enumType) end
  ---static
  ---@param enumType table
  ---@return userdata
  ---@overload fun(TEnum: table): userdata
  function C.GetValuesAsUnderlyingType(enumType) end
  ---static
  ---@param enumType table
  ---@param value any
  ---@return boolean
  ---@overload fun(TEnum: table, value: any): boolean
  function C.IsDefined(enumType, value) end
  ---static
  ---@param enumType table
  ---@param value string
  ---@return any
  ---@overload fun(enumType: table, value: string, ignoreCase: boolean): any
  ---@overload fun(TEnum: table, value: string): any
  ---@overload fun(TEnum: table, value: string, ignoreCase: boolean): any
  function C.Parse(enumType, value) end
  ---static
  ---@param enumType table
  ---@param value integer
  ---@return any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: any): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  function C.ToObject(enumType, value) end
  ---static
  ---@param enumType table
  ---@param value string
  ---@param ignoreCase boolean
  ---@return boolean
  ---@return any result
  ---@overload fun(enumType: table, value: string): boolean, any
  ---@overload fun(TEnum: table, value: string, ignoreCase: boolean): boolean, any
  ---@overload fun(TEnum: table, value: string): boolean, any
  function C.TryParse(enumType, value, ignoreCase) end
  CS.DragBackEffect = C
end

do
---delegate DragValidCheck
---@class CS.DragValidCheck
local C = {}
  CS.DragValidCheck = C
end

do
---class DynamicAsset
---@class CS.DynamicAsset
---@overload fun(): CS.DynamicAsset
---@field Enabled boolean read/write
---@field InstanceId integer read-only
---@field IsActiveAndEnabled boolean read-only
---@field IsDestroyed boolean read-only
---@field Name string read/write
---@field SceneObject CS.Lumo.Engine.SceneObject read-only
---@field Transform CS.Lumo.Engine.Transform read-only
---@field asset CS.Asset read-only
---@field autoDisposeAsset boolean read/write
---@field autoLoad boolean read/write
---@field cacheAsset boolean read/write
---@field frameName string read/write
---@field material CS.Lumo.Engine.Material read/write
---@field nameId string read/write
---@field prevTex CS.Lumo.Engine.Texture read/write
---@field replaceMatTexture boolean read/write
---@field restoreOnDisable boolean read/write
---@field textureReadonly boolean read/write
---@field url string read/write
---@field transparentSprite CS.Lumo.Engine.Sprite static, read-only
---@field onInited LumoEvent event
local C = {}
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@param type table
  ---@return CS.Lumo.Engine.Component
  ---@overload fun(self: CS.DynamicAsset, T: table): any
  function C:GetComponent(type) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any
  function C:GetComponentInChildren(T, includeInactive) end
  ---@param T table
  ---@return any
  function C:GetComponentInParent(T) end
  ---@param T table
  ---@return any[]
  function C:GetComponents(T) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any[]
  function C:GetComponentsInChildren(T, includeInactive) end
  ---@return integer
  function C:GetHashCode() end
  function C:LoadSprite() end
  ---@param disposeAsset boolean
  function C:RemoveSprite(disposeAsset) end
  function C:ShowSprite() end
  ---@param routine fun()|thread
  ---@return CS.Lumo.Engine.FrameRoutine
  function C:StartRoutine(routine) end
  function C:StopAllRoutines() end
  ---@param routine CS.Lumo.Engine.FrameRoutine
  function C:StopRoutine(routine) end
  ---@return string
  function C:ToString() end
  ---static
  ---@param url string
  ---@param textureReadonly boolean
  ---@return CS.Asset
  function C.CreateAsset(url, textureReadonly) end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  ---@param delaySeconds? number
  function C.Destroy(obj, delaySeconds) end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  function C.DestroyImmediate(obj) end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---static
  ---@param dynamicAssets CS.DynamicAsset[]
  ---@param onInited fun()
  ---@param onProgress fun(obj: number)
  function C.Init(dynamicAssets, onInited, onProgress) end
  ---extension method of EngineObjectExtensions
  ---@return boolean
  function C:IsAlive() end
  ---extension method of ScriptMessages
  ---@param methodName string
  ---@param argument? any
  function C:SendMessage(methodName, argument) end
  CS.DynamicAsset = C
end

do
---enum EmitterType
---@class CS.EmitterType
---@field value__ integer read/write
---@field GRAVITY integer constant
---@field RADIAL integer constant
local C = {}
  ---@param target any
  ---@return integer
  function C:CompareTo(target) end
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@return integer
  function C:GetHashCode() end
  ---@return integer
  function C:GetTypeCode() end
  ---@param flag userdata
  ---@return boolean
  function C:HasFlag(flag) end
  ---@return string
  ---@overload fun(self: CS.EmitterType, provider: userdata): string
  ---@overload fun(self: CS.EmitterType, format: string): string
  ---@overload fun(self: CS.EmitterType, format: string, provider: userdata): string
  function C:ToString() end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---static
  ---@param enumType table
  ---@param value any
  ---@param format string
  ---@return string
  function C.Format(enumType, value, format) end
  ---static
  ---@param enumType table
  ---@param value any
  ---@return string
  ---@overload fun(TEnum: table, value: any): string
  function C.GetName(enumType, value) end
  ---static
  ---@param enumType table
  ---@return string[]
  ---@overload fun(TEnum: table): string[]
  function C.GetNames(enumType) end
  ---static
  ---@param enumType table
  ---@return table
  function C.GetUnderlyingType(enumType) end
  ---static
  ---@param enumType table
  ---@return userdata
  ---@overload fun(TEnum: table): any[]
  function C.GetValues(enumType) end
  ---static
  ---@param enumType table
  ---@return userdata
  ---@overload fun(TEnum: table): userdata
  function C.GetValuesAsUnderlyingType(enumType) end
  ---static
  ---@param enumType table
  ---@param value any
  ---@return boolean
  ---@overload fun(TEnum: table, value: any): boolean
  function C.IsDefined(enumType, value) end
  ---static
  ---@param enumType table
  ---@param value string
  ---@return any
  ---@overload fun(enumType: table, value: string, ignoreCase: boolean): any
  ---@overload fun(TEnum: table, value: string): any
  ---@overload fun(TEnum: table, value: string, ignoreCase: boolean): any
  function C.Parse(enumType, value) end
  ---static
  ---@param enumType table
  ---@param value integer
  ---@return any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: any): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  function C.ToObject(enumType, value) end
  ---static
  ---@param enumType table
  ---@param value string
  ---@param ignoreCase boolean
  ---@return boolean
  ---@return any result
  ---@overload fun(enumType: table, value: string): boolean, any
  ---@overload fun(TEnum: table, value: string, ignoreCase: boolean): boolean, any
  ---@overload fun(TEnum: table, value: string): boolean, any
  function C.TryParse(enumType, value, ignoreCase) end
  CS.EmitterType = C
end

do
---class EventTriggerListener
---@class CS.EventTriggerListener
---@overload fun(): CS.EventTriggerListener
---@field Enabled boolean read/write
---@field InstanceId integer read-only
---@field IsActiveAndEnabled boolean read-only
---@field IsDestroyed boolean read-only
---@field Name string read/write
---@field RectTransform CS.Lumo.Engine.UI.RectTransform read-only
---@field RectTransformOrNull CS.Lumo.Engine.UI.RectTransform read-only
---@field SceneObject CS.Lumo.Engine.SceneObject read-only
---@field Transform CS.Lumo.Engine.Transform read-only
---@field OnClick LumoEvent event
---@field OnDown LumoEvent event
---@field OnDragging LumoEvent event
---@field OnEnter LumoEvent event
---@field OnExit LumoEvent event
---@field OnUp LumoEvent event
local C = {}
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@param type table
  ---@return CS.Lumo.Engine.Component
  ---@overload fun(self: CS.EventTriggerListener, T: table): any
  function C:GetComponent(type) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any
  function C:GetComponentInChildren(T, includeInactive) end
  ---@param T table
  ---@return any
  function C:GetComponentInParent(T) end
  ---@param T table
  ---@return any[]
  function C:GetComponents(T) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any[]
  function C:GetComponentsInChildren(T, includeInactive) end
  ---@return integer
  function C:GetHashCode() end
  ---@param eventData CS.Lumo.Engine.UI.PointerEventData
  function C:OnDrag(eventData) end
  ---@param eventData CS.Lumo.Engine.UI.PointerEventData
  function C:OnPointerClick(eventData) end
  ---@param eventData CS.Lumo.Engine.UI.PointerEventData
  function C:OnPointerDown(eventData) end
  ---@param eventData CS.Lumo.Engine.UI.PointerEventData
  function C:OnPointerEnter(eventData) end
  ---@param eventData CS.Lumo.Engine.UI.PointerEventData
  function C:OnPointerExit(eventData) end
  ---@param eventData CS.Lumo.Engine.UI.PointerEventData
  function C:OnPointerUp(eventData) end
  ---@param routine fun()|thread
  ---@return CS.Lumo.Engine.FrameRoutine
  function C:StartRoutine(routine) end
  function C:StopAllRoutines() end
  ---@param routine CS.Lumo.Engine.FrameRoutine
  function C:StopRoutine(routine) end
  ---@return string
  function C:ToString() end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  ---@param delaySeconds? number
  function C.Destroy(obj, delaySeconds) end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  function C.DestroyImmediate(obj) end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---static
  ---@param go CS.Lumo.Engine.SceneObject
  ---@return CS.EventTriggerListener
  function C.Get(go) end
  ---extension method of EngineObjectExtensions
  ---@return boolean
  function C:IsAlive() end
  ---extension method of ScriptMessages
  ---@param methodName string
  ---@param argument? any
  function C:SendMessage(methodName, argument) end
  CS.EventTriggerListener = C
end

do
---delegate EventTriggerListener.VoidDelegate1
---@class CS.EventTriggerListener.VoidDelegate1
local C = {}
  CS.EventTriggerListener.VoidDelegate1 = C
end

do
---class ExtendImage
---@class CS.ExtendImage
---@overload fun(): CS.ExtendImage
---@field Alpha number read/write
---@field Border CS.Lumo.Engine.Vector4 read/write
---@field Canvas CS.Lumo.Engine.UI.Canvas read-only
---@field CanvasRenderer CS.Lumo.Engine.UI.CanvasRenderer read-only
---@field Color CS.Lumo.Engine.Color read/write
---@field DefaultMaterial CS.Lumo.Engine.Material read-only
---@field Depth integer read-only
---@field EffectiveBorder CS.Lumo.Engine.Vector4 read-only
---@field Enabled boolean read/write
---@field FillAmount number read/write
---@field FillCenter boolean read/write
---@field FillClockwise boolean read/write
---@field FillMethod integer read/write
---@field FillOrigin integer read/write
---@field FlexibleHeight number read-only
---@field FlexibleWidth number read-only
---@field InstanceId integer read-only
---@field IsActiveAndEnabled boolean read-only
---@field IsDestroyed boolean read-only
---@field LayoutPriority integer read-only
---@field MainTexture CS.Lumo.Engine.Texture read-only
---@field Maskable boolean read/write
---@field Material CS.Lumo.Engine.Material read/write
---@field MaterialForRendering CS.Lumo.Engine.Material read-only
---@field MinHeight number read-only
---@field MinWidth number read-only
---@field Name string read/write
---@field OverrideSprite CS.Lumo.Engine.Sprite read/write
---@field PixelsPerUnit number read-only
---@field PixelsPerUnitMultiplier number read/write
---@field PreferredHeight number read-only
---@field PreferredWidth number read-only
---@field PreserveAspect boolean read/write
---@field RaycastTarget boolean read/write
---@field RectTransform CS.Lumo.Engine.UI.RectTransform read-only
---@field RectTransformOrNull CS.Lumo.Engine.UI.RectTransform read-only
---@field SceneObject CS.Lumo.Engine.SceneObject read-only
---@field Sprite CS.Lumo.Engine.Sprite read/write
---@field Transform CS.Lumo.Engine.Transform read-only
---@field Type integer read/write
---@field extend CS.Lumo.Engine.Vector2 read/write
---@field DefaultGraphicMaterial CS.Lumo.Engine.Material static, read-only
---@field WhiteTexture CS.Lumo.Engine.Texture2D static, read-only
---@field MaxTiles integer constant
local C = {}
  function C:CalculateLayoutInputHorizontal() end
  function C:CalculateLayoutInputVertical() end
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@param type table
  ---@return CS.Lumo.Engine.Component
  ---@overload fun(self: CS.ExtendImage, T: table): any
  function C:GetComponent(type) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any
  function C:GetComponentInChildren(T, includeInactive) end
  ---@param T table
  ---@return any
  function C:GetComponentInParent(T) end
  ---@param T table
  ---@return any[]
  function C:GetComponents(T) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any[]
  function C:GetComponentsInChildren(T, includeInactive) end
  ---@return integer
  function C:GetHashCode() end
  ---@return CS.Lumo.Engine.Rect
  function C:GetPixelAdjustedRect() end
  ---@param screenPoint CS.Lumo.Engine.Vector2
  ---@param eventCamera CS.Lumo.Engine.Camera
  ---@return boolean
  function C:Raycast(screenPoint, eventCamera) end
  ---@param update integer
  function C:Rebuild(update) end
  function C:SetAllDirty() end
  function C:SetLayoutDirty() end
  function C:SetMaterialDirty() end
  function C:SetNativeSize() end
  function C:SetVerticesDirty() end
  ---@param routine fun()|thread
  ---@return CS.Lumo.Engine.FrameRoutine
  function C:StartRoutine(routine) end
  function C:StopAllRoutines() end
  ---@param routine CS.Lumo.Engine.FrameRoutine
  function C:StopRoutine(routine) end
  ---@return string
  function C:ToString() end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  ---@param delaySeconds? number
  function C.Destroy(obj, delaySeconds) end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  function C.DestroyImmediate(obj) end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---extension method of EngineObjectExtensions
  ---@return boolean
  function C:IsAlive() end
  ---extension method of ScriptMessages
  ---@param methodName string
  ---@param argument? any
  function C:SendMessage(methodName, argument) end
  CS.ExtendImage = C
end

do
---static class Extension
---@class CS.Extension
local C = {}
  ---static
  ---@param target CS.Lumo.Engine.SceneObject
  ---@param active boolean
  function C.CustomSetActive(target, active) end
  ---static
  ---@param obj CS.Lumo.Engine.SceneObject
  ---@param delay number
  function C.DestroySafe(obj, delay) end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---static
  ---@param T table
  ---@param go CS.Lumo.Engine.SceneObject
  ---@return any
  function C.FindInParents(T, go) end
  ---static
  ---@param anim CS.Lumo.Engine.Animation
  ---@param name string
  ---@return number
  function C.GetClipLength(anim, name) end
  ---static
  ---@param target CS.Lumo.Engine.SceneObject
  ---@param type table
  ---@return CS.Lumo.Engine.Component
  ---@overload fun(T: table, target: CS.Lumo.Engine.SceneObject): any
  function C.GetOrAddComponent(target, type) end
  ---static
  ---@param target CS.Lumo.Engine.SceneObject
  ---@param parent CS.Lumo.Engine.Transform
  ---@return CS.Lumo.Engine.SceneObject
  function C.InstantiateSafe(target, parent) end
  ---static
  ---@param target CS.Lumo.Engine.SceneObject
  ---@param x number
  ---@param y number
  ---@param z number
  ---@param isLocal boolean
  function C.SetGameObjectPos(target, x, y, z, isLocal) end
  ---static
  ---@param target CS.Lumo.Engine.Transform
  ---@param parent CS.Lumo.Engine.Transform
  ---@return CS.Lumo.Engine.Transform
  function C.SetSelfParent(target, parent) end
  ---static
  ---@param action fun()
  ---@overload fun(T: table, action: fun(obj: any), param: any)
  function C.TryInvoke(action) end
  CS.Extension = C
end

do
---static class GameString
---@class CS.GameString
---@field API_EXIT_GAME string static, read-only
---@field API_JOUNRNAL_GENERAL_LOG string static, read-only
---@field API_JS_COMMIT_USER_DATA string static, read-only
---@field API_JS_COMMIT_USER_SCORE string static, read-only
---@field API_JS_COMMIT_USER_SCORE_TOTAL string static, read-only
---@field API_JS_COMMON_BACK_ACTION string static, read-only
---@field API_JS_END_LAYER_BACK_ACTION string static, read-only
---@field API_JS_END_LAYER_IS_NEED_SHOW_NEXT string static, read-only
---@field API_JS_END_LAYER_NEXT_ACTION string static, read-only
---@field API_JS_END_LAYER_REPLAY_ACTION string static, read-only
---@field API_JS_SHOW_NATIVE_END_VIEW string static, read-only
---@field API_ON_CCB_OVER string static, read-only
---@field API_ON_COCOS_LOADED string static, read-only
---@field API_ON_QUESTION_ERROR_IMAGE string static, read-only
---@field API_ON_QUESTION_OVER string static, read-only
---@field API_ON_QUESTION_PAUSE string static, read-only
---@field API_ON_QUESTION_RESUME string static, read-only
---@field API_ON_QUESTION_START string static, read-only
---@field API_VERSION string static, read-only
---@field ContainerSerial string constant
---@field Scheme string constant
local C = {}
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---static
  ---@param api string
  ---@return string
  function C.GetAPIString(api) end
  ---static
  ---@param method string
  ---@return string
  function C.LauncherUri(method) end
  ---static
  ---@param uri string
  ---@param payload string
  ---@param serial string
  ---@return string
  function C.WithQuery(uri, payload, serial) end
  CS.GameString = C
end

do
---class Gradient
---@class CS.Gradient
---@overload fun(): CS.Gradient
---@field Enabled boolean read/write
---@field InstanceId integer read-only
---@field IsActiveAndEnabled boolean read-only
---@field IsDestroyed boolean read-only
---@field Name string read/write
---@field RectTransform CS.Lumo.Engine.UI.RectTransform read-only
---@field RectTransformOrNull CS.Lumo.Engine.UI.RectTransform read-only
---@field SceneObject CS.Lumo.Engine.SceneObject read-only
---@field Transform CS.Lumo.Engine.Transform read-only
---@field bottomColor CS.Lumo.Engine.Color32 read/write
---@field topColor CS.Lumo.Engine.Color32 read/write
local C = {}
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@param type table
  ---@return CS.Lumo.Engine.Component
  ---@overload fun(self: CS.Gradient, T: table): any
  function C:GetComponent(type) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any
  function C:GetComponentInChildren(T, includeInactive) end
  ---@param T table
  ---@return any
  function C:GetComponentInParent(T) end
  ---@param T table
  ---@return any[]
  function C:GetComponents(T) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any[]
  function C:GetComponentsInChildren(T, includeInactive) end
  ---@return integer
  function C:GetHashCode() end
  ---@param vertices userdata
  function C:ModifyMesh(vertices) end
  ---@param routine fun()|thread
  ---@return CS.Lumo.Engine.FrameRoutine
  function C:StartRoutine(routine) end
  function C:StopAllRoutines() end
  ---@param routine CS.Lumo.Engine.FrameRoutine
  function C:StopRoutine(routine) end
  ---@return string
  function C:ToString() end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  ---@param delaySeconds? number
  function C.Destroy(obj, delaySeconds) end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  function C.DestroyImmediate(obj) end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---extension method of EngineObjectExtensions
  ---@return boolean
  function C:IsAlive() end
  ---extension method of ScriptMessages
  ---@param methodName string
  ---@param argument? any
  function C:SendMessage(methodName, argument) end
  CS.Gradient = C
end

do
---interface IPage
---@class CS.IPage
local C = {}
  ---@return boolean
  function C:PageIsLoop() end
  ---@param index integer
  function C:ShowPage(index) end
  CS.IPage = C
end

do
---class Injection
---@class CS.Injection
---@overload fun(): CS.Injection
---@field atlasValue CS.Lumo.Engine.EngineObject read/write
---@field floatValue number read/write
---@field intValue integer read/write
---@field listObjValue CS.Lumo.Engine.EngineObject[] read/write
---@field listStrValue string[] read/write
---@field name string read/write
---@field objValue CS.Lumo.Engine.EngineObject read/write
---@field remark string read/write
---@field strValue string read/write
---@field valueType integer read/write
---@field vec2Value CS.Lumo.Engine.Vector2 read/write
---@field vec3Value CS.Lumo.Engine.Vector3 read/write
local C = {}
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@return integer
  function C:GetHashCode() end
  ---@return string
  function C:ToString() end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  CS.Injection = C
end

do
---static class InputUtil
---@class CS.InputUtil
---@field isOnUI boolean static, read/write
local C = {}
  ---static
  ---@return boolean
  function C.CheckMouseOnUI() end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---static
  ---@return boolean
  ---@overload fun(canvas: CS.Lumo.Engine.UI.Canvas, screenPosition: CS.Lumo.Engine.Vector2): boolean
  function C.IsPointerOverUIObject() end
  CS.InputUtil = C
end

do
---class JoystickController
---@class CS.JoystickController
---@overload fun(): CS.JoystickController
---@field Coordinates CS.Lumo.Engine.Vector2 read-only
---@field Enabled boolean read/write
---@field InstanceId integer read-only
---@field IsActiveAndEnabled boolean read-only
---@field IsDestroyed boolean read-only
---@field IsDragging boolean read-only
---@field MoveValue number read-only
---@field Name string read/write
---@field RectTransform CS.Lumo.Engine.UI.RectTransform read-only
---@field RectTransformOrNull CS.Lumo.Engine.UI.RectTransform read-only
---@field SceneObject CS.Lumo.Engine.SceneObject read-only
---@field Transform CS.Lumo.Engine.Transform read-only
---@field autoReturnSpeed number read/write
---@field handle CS.Lumo.Engine.UI.RectTransform read/write
---@field pressedColor CS.Lumo.Engine.Color read/write
---@field pressedScale number read/write
---@field radius number read/write
---@field OnEndJoystickMovement LumoEvent event
---@field OnJoystickMovement LumoEvent event
---@field OnStartJoystickMovement LumoEvent event
local C = {}
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@param type table
  ---@return CS.Lumo.Engine.Component
  ---@overload fun(self: CS.JoystickController, T: table): any
  function C:GetComponent(type) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any
  function C:GetComponentInChildren(T, includeInactive) end
  ---@param T table
  ---@return any
  function C:GetComponentInParent(T) end
  ---@param T table
  ---@return any[]
  function C:GetComponents(T) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any[]
  function C:GetComponentsInChildren(T, includeInactive) end
  ---@return integer
  function C:GetHashCode() end
  ---@param eventData CS.Lumo.Engine.UI.PointerEventData
  ---@return CS.Lumo.Engine.Vector2
  function C:GetJoystickOffset(eventData) end
  ---@param eventData CS.Lumo.Engine.UI.PointerEventData
  function C:OnDrag(eventData) end
  ---@param eventData CS.Lumo.Engine.UI.PointerEventData
  function C:OnPointerDown(eventData) end
  ---@param eventData CS.Lumo.Engine.UI.PointerEventData
  function C:OnPointerUp(eventData) end
  ---@param routine fun()|thread
  ---@return CS.Lumo.Engine.FrameRoutine
  function C:StartRoutine(routine) end
  function C:StopAllRoutines() end
  ---@param routine CS.Lumo.Engine.FrameRoutine
  function C:StopRoutine(routine) end
  ---@return string
  function C:ToString() end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  ---@param delaySeconds? number
  function C.Destroy(obj, delaySeconds) end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  function C.DestroyImmediate(obj) end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---extension method of EngineObjectExtensions
  ---@return boolean
  function C:IsAlive() end
  ---extension method of ScriptMessages
  ---@param methodName string
  ---@param argument? any
  function C:SendMessage(methodName, argument) end
  CS.JoystickController = C
end

do
---enum LoadPath
---@class CS.LoadPath
---@field value__ integer read/write
---@field DeviceDiskPath integer constant
---@field Resources integer constant
---@field StreamingAssets integer constant
local C = {}
  ---@param target any
  ---@return integer
  function C:CompareTo(target) end
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@return integer
  function C:GetHashCode() end
  ---@return integer
  function C:GetTypeCode() end
  ---@param flag userdata
  ---@return boolean
  function C:HasFlag(flag) end
  ---@return string
  ---@overload fun(self: CS.LoadPath, provider: userdata): string
  ---@overload fun(self: CS.LoadPath, format: string): string
  ---@overload fun(self: CS.LoadPath, format: string, provider: userdata): string
  function C:ToString() end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---static
  ---@param enumType table
  ---@param value any
  ---@param format string
  ---@return string
  function C.Format(enumType, value, format) end
  ---static
  ---@param enumType table
  ---@param value any
  ---@return string
  ---@overload fun(TEnum: table, value: any): string
  function C.GetName(enumType, value) end
  ---static
  ---@param enumType table
  ---@return string[]
  ---@overload fun(TEnum: table): string[]
  function C.GetNames(enumType) end
  ---static
  ---@param enumType table
  ---@return table
  function C.GetUnderlyingType(enumType) end
  ---static
  ---@param enumType table
  ---@return userdata
  ---@overload fun(TEnum: table): any[]
  function C.GetValues(enumType) end
  ---static
  ---@param enumType table
  ---@return userdata
  ---@overload fun(TEnum: table): userdata
  function C.GetValuesAsUnderlyingType(enumType) end
  ---static
  ---@param enumType table
  ---@param value any
  ---@return boolean
  ---@overload fun(TEnum: table, value: any): boolean
  function C.IsDefined(enumType, value) end
  ---static
  ---@param enumType table
  ---@param value string
  ---@return any
  ---@overload fun(enumType: table, value: string, ignoreCase: boolean): any
  ---@overload fun(TEnum: table, value: string): any
  ---@overload fun(TEnum: table, value: string, ignoreCase: boolean): any
  function C.Parse(enumType, value) end
  ---static
  ---@param enumType table
  ---@param value integer
  ---@return any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: any): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  function C.ToObject(enumType, value) end
  ---static
  ---@param enumType table
  ---@param value string
  ---@param ignoreCase boolean
  ---@return boolean
  ---@return any result
  ---@overload fun(enumType: table, value: string): boolean, any
  ---@overload fun(TEnum: table, value: string, ignoreCase: boolean): boolean, any
  ---@overload fun(TEnum: table, value: string): boolean, any
  function C.TryParse(enumType, value, ignoreCase) end
  CS.LoadPath = C
end

do
---static class Log
---@class CS.Log
---@field isOpenLog boolean static, read/write
local C = {}
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---static
  function C.Init() end
  ---static
  ---@param info string
  function C.LogError(info) end
  ---static
  ---@param info string
  function C.LogInfo(info) end
  ---static
  ---@param info string
  function C.SendToServer(info) end
  CS.Log = C
end

do
---class LoopScrollView
---@class CS.LoopScrollView
---@overload fun(): CS.LoopScrollView
---@field Content CS.Lumo.Engine.UI.RectTransform read/write
---@field DecelerationRate number read/write
---@field Elasticity number read/write
---@field Enabled boolean read/write
---@field Horizontal boolean read/write
---@field HorizontalNormalizedPosition number read/write
---@field Inertia boolean read/write
---@field InstanceId integer read-only
---@field IsActiveAndEnabled boolean read-only
---@field IsDestroyed boolean read-only
---@field IsDragging boolean read-only
---@field MovementType integer read/write
---@field Name string read/write
---@field NormalizedPosition CS.Lumo.Engine.Vector2 read/write
---@field RectTransform CS.Lumo.Engine.UI.RectTransform read-only
---@field RectTransformOrNull CS.Lumo.Engine.UI.RectTransform read-only
---@field SceneObject CS.Lumo.Engine.SceneObject read-only
---@field ScrollSensitivity number read/write
---@field Transform CS.Lumo.Engine.Transform read-only
---@field Velocity CS.Lumo.Engine.Vector2 read/write
---@field Vertical boolean read/write
---@field VerticalNormalizedPosition number read/write
---@field Viewport CS.Lumo.Engine.UI.RectTransform read/write
---@field ValueChanged LumoEvent event
local C = {}
  ---@param delta CS.Lumo.Engine.Vector2
  function C:CheckLoop(delta) end
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@param type table
  ---@return CS.Lumo.Engine.Component
  ---@overload fun(self: CS.LoopScrollView, T: table): any
  function C:GetComponent(type) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any
  function C:GetComponentInChildren(T, includeInactive) end
  ---@param T table
  ---@return any
  function C:GetComponentInParent(T) end
  ---@param T table
  ---@return any[]
  function C:GetComponents(T) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any[]
  function C:GetComponentsInChildren(T, includeInactive) end
  ---@return integer
  function C:GetHashCode() end
  ---@param eventData CS.Lumo.Engine.UI.PointerEventData
  function C:OnBeginDrag(eventData) end
  ---@param eventData CS.Lumo.Engine.UI.PointerEventData
  function C:OnDrag(eventData) end
  ---@param eventData CS.Lumo.Engine.UI.PointerEventData
  function C:OnEndDrag(eventData) end
  ---@param eventData CS.Lumo.Engine.UI.PointerEventData
  function C:OnInitializePotentialDrag(eventData) end
  ---@param eventData CS.Lumo.Engine.UI.PointerEventData
  function C:OnPointerDown(eventData) end
  ---@param eventData CS.Lumo.Engine.UI.PointerEventData
  function C:OnPointerUp(eventData) end
  ---@param eventData CS.Lumo.Engine.UI.PointerEventData
  function C:OnScroll(eventData) end
  ---@param stage integer
  function C:Rebuild(stage) end
  ---@param routine fun()|thread
  ---@return CS.Lumo.Engine.FrameRoutine
  function C:StartRoutine(routine) end
  function C:StopAllRoutines() end
  function C:StopMovement() end
  ---@param routine CS.Lumo.Engine.FrameRoutine
  function C:StopRoutine(routine) end
  ---@return string
  function C:ToString() end
  ---@param delta CS.Lumo.Engine.Vector2
  function C:UpdateLoop(delta) end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  ---@param delaySeconds? number
  function C.Destroy(obj, delaySeconds) end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  function C.DestroyImmediate(obj) end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---extension method of EngineObjectExtensions
  ---@return boolean
  function C:IsAlive() end
  ---extension method of ScriptMessages
  ---@param methodName string
  ---@param argument? any
  function C:SendMessage(methodName, argument) end
  CS.LoopScrollView = C
end

do
---class LuaBehaviour
---@class CS.LuaBehaviour
---@overload fun(): CS.LuaBehaviour
---@field Enabled boolean read/write
---@field InstanceId integer read-only
---@field IsActiveAndEnabled boolean read-only
---@field IsDestroyed boolean read-only
---@field Name string read/write
---@field SceneObject CS.Lumo.Engine.SceneObject read-only
---@field Transform CS.Lumo.Engine.Transform read-only
---@field injections CS.Injection[] read/write
---@field luaScript CS.Lumo.Engine.TextAsset read/write
---@field returnScriptEnv table read/write
---@field sceneInjections CS.SceneInjections read/write
---@field scriptEnv table read/write
local C = {}
  ---@param luaMethod string
  function C:AnimationCallback(luaMethod) end
  function C:ApplicationDidEnterBackground() end
  function C:ApplicationWillEnterForeground() end
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@param type table
  ---@return CS.Lumo.Engine.Component
  ---@overload fun(self: CS.LuaBehaviour, T: table): any
  function C:GetComponent(type) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any
  function C:GetComponentInChildren(T, includeInactive) end
  ---@param T table
  ---@return any
  function C:GetComponentInParent(T) end
  ---@param T table
  ---@return any[]
  function C:GetComponents(T) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any[]
  function C:GetComponentsInChildren(T, includeInactive) end
  ---@return integer
  function C:GetHashCode() end
  ---@return table
  function C:GetTable() end
  ---@param assetname string
  function C:SetScript(assetname) end
  ---@param routine fun()|thread
  ---@return CS.Lumo.Engine.FrameRoutine
  function C:StartRoutine(routine) end
  function C:StartScript() end
  function C:StopAllRoutines() end
  ---@param routine CS.Lumo.Engine.FrameRoutine
  function C:StopRoutine(routine) end
  ---@return string
  function C:ToString() end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  ---@param delaySeconds? number
  function C.Destroy(obj, delaySeconds) end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  function C.DestroyImmediate(obj) end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---extension method of EngineObjectExtensions
  ---@return boolean
  function C:IsAlive() end
  ---extension method of ScriptMessages
  ---@param methodName string
  ---@param argument? any
  function C:SendMessage(methodName, argument) end
  CS.LuaBehaviour = C
end

do
---static class Lumo.Container.ScriptMessages
---@class CS.Lumo.Container.ScriptMessages
local C = {}
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---static
  ---@param component CS.Lumo.Engine.Component
  ---@param methodName string
  ---@param argument? any
  ---@overload fun(obj: CS.Lumo.Engine.SceneObject, methodName: string, argument?: any)
  function C.SendMessage(component, methodName, argument) end
  CS.Lumo.Container.ScriptMessages = C
end

do
---class Lumo.Engine.Animation
---@class CS.Lumo.Engine.Animation
---@overload fun(): CS.Lumo.Engine.Animation
---@field ClipCount integer read-only
---@field Clips CS.Lumo.Engine.AnimationClip[] read/write
---@field Enabled boolean read/write
---@field InstanceId integer read-only
---@field IsActiveAndEnabled boolean read-only
---@field IsDestroyed boolean read-only
---@field Name string read/write
---@field SceneObject CS.Lumo.Engine.SceneObject read-only
---@field States CS.Lumo.Engine.AnimationState[] read-only
---@field Transform CS.Lumo.Engine.Transform read-only
local C = {}
  ---@param clip CS.Lumo.Engine.AnimationClip
  ---@param name? string
  ---@return CS.Lumo.Engine.AnimationState
  function C:AddClip(clip, name) end
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@param type table
  ---@return CS.Lumo.Engine.Component
  ---@overload fun(self: CS.Lumo.Engine.Animation, T: table): any
  function C:GetComponent(type) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any
  function C:GetComponentInChildren(T, includeInactive) end
  ---@param T table
  ---@return any
  function C:GetComponentInParent(T) end
  ---@param T table
  ---@return any[]
  function C:GetComponents(T) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any[]
  function C:GetComponentsInChildren(T, includeInactive) end
  ---@return integer
  function C:GetHashCode() end
  ---@param name string
  ---@return CS.Lumo.Engine.AnimationState
  function C:GetState(name) end
  ---@param name string
  function C:RemoveClip(name) end
  ---@return string
  function C:ToString() end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  ---@param delaySeconds? number
  function C.Destroy(obj, delaySeconds) end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  function C.DestroyImmediate(obj) end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---extension method of Extension
  ---@param name string
  ---@return number
  function C:GetClipLength(name) end
  ---extension method of EngineObjectExtensions
  ---@return boolean
  function C:IsAlive() end
  ---extension method of ScriptMessages
  ---@param methodName string
  ---@param argument? any
  function C:SendMessage(methodName, argument) end
  CS.Lumo.Engine.Animation = C
end

do
---class Lumo.Engine.AnimationClip
---@class CS.Lumo.Engine.AnimationClip
---@overload fun(name?: string, length?: number): CS.Lumo.Engine.AnimationClip
---@field FrameRate number read/write
---@field InstanceId integer read-only
---@field IsDestroyed boolean read-only
---@field Length number read/write
---@field Name string read/write
local C = {}
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@return integer
  function C:GetHashCode() end
  ---@return string
  function C:ToString() end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  ---@param delaySeconds? number
  function C.Destroy(obj, delaySeconds) end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  function C.DestroyImmediate(obj) end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---extension method of EngineObjectExtensions
  ---@return boolean
  function C:IsAlive() end
  CS.Lumo.Engine.AnimationClip = C
end

do
---class Lumo.Engine.AnimationState
---@class CS.Lumo.Engine.AnimationState
---@overload fun(name: string, clip: CS.Lumo.Engine.AnimationClip): CS.Lumo.Engine.AnimationState
---@field Clip CS.Lumo.Engine.AnimationClip read-only
---@field Length number read-only
---@field Name string read-only
local C = {}
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@return integer
  function C:GetHashCode() end
  ---@return string
  function C:ToString() end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  CS.Lumo.Engine.AnimationState = C
end

do
---class Lumo.Engine.AsyncOp
---@class CS.Lumo.Engine.AsyncOp
---@overload fun(): CS.Lumo.Engine.AsyncOp
---@field Error string read-only
---@field IsDone boolean read-only
---@field Progress number read-only
---@field Completed LumoEvent event
local C = {}
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@return integer
  function C:GetHashCode() end
  ---@return string
  function C:ToString() end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  CS.Lumo.Engine.AsyncOp = C
end

do
---class Lumo.Engine.AudioClip
---@class CS.Lumo.Engine.AudioClip
---@field Channels integer read-only
---@field Frequency integer read-only
---@field InstanceId integer read-only
---@field IsDestroyed boolean read-only
---@field Length number read-only
---@field Name string read/write
---@field SampleCount integer read-only
---@field MaxChannels integer constant
---@field MaxFrequency integer constant
local C = {}
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@param buffer number[]
  ---@param offsetFrames integer
  ---@return integer
  function C:GetData(buffer, offsetFrames) end
  ---@return integer
  function C:GetHashCode() end
  ---@return string
  function C:ToString() end
  ---static
  ---@param name string
  ---@param interleavedSamples number[]
  ---@param channels integer
  ---@param frequency integer
  ---@return CS.Lumo.Engine.AudioClip
  function C.Create(name, interleavedSamples, channels, frequency) end
  ---static
  ---@param fileName string
  ---@param data string
  ---@return CS.Lumo.Engine.AudioClip
  function C.Decode(fileName, data) end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  ---@param delaySeconds? number
  function C.Destroy(obj, delaySeconds) end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  function C.DestroyImmediate(obj) end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---extension method of EngineObjectExtensions
  ---@return boolean
  function C:IsAlive() end
  CS.Lumo.Engine.AudioClip = C
end

do
---static class Lumo.Engine.AudioListener
---@class CS.Lumo.Engine.AudioListener
---@field Volume number static, read/write
local C = {}
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  CS.Lumo.Engine.AudioListener = C
end

do
---class Lumo.Engine.AudioSource
---@class CS.Lumo.Engine.AudioSource
---@overload fun(): CS.Lumo.Engine.AudioSource
---@field Clip CS.Lumo.Engine.AudioClip read/write
---@field Enabled boolean read/write
---@field InstanceId integer read-only
---@field IsActiveAndEnabled boolean read-only
---@field IsDestroyed boolean read-only
---@field IsPaused boolean read-only
---@field IsPlaying boolean read-only
---@field Loop boolean read/write
---@field Name string read/write
---@field PlayOnCreation boolean read/write
---@field SceneObject CS.Lumo.Engine.SceneObject read-only
---@field Time number read/write
---@field Transform CS.Lumo.Engine.Transform read-only
---@field Volume number read/write
local C = {}
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@param type table
  ---@return CS.Lumo.Engine.Component
  ---@overload fun(self: CS.Lumo.Engine.AudioSource, T: table): any
  function C:GetComponent(type) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any
  function C:GetComponentInChildren(T, includeInactive) end
  ---@param T table
  ---@return any
  function C:GetComponentInParent(T) end
  ---@param T table
  ---@return any[]
  function C:GetComponents(T) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any[]
  function C:GetComponentsInChildren(T, includeInactive) end
  ---@return integer
  function C:GetHashCode() end
  function C:Pause() end
  function C:Play() end
  function C:Stop() end
  ---@return string
  function C:ToString() end
  function C:UnPause() end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  ---@param delaySeconds? number
  function C.Destroy(obj, delaySeconds) end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  function C.DestroyImmediate(obj) end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---extension method of EngineObjectExtensions
  ---@return boolean
  function C:IsAlive() end
  ---extension method of ScriptMessages
  ---@param methodName string
  ---@param argument? any
  function C:SendMessage(methodName, argument) end
  CS.Lumo.Engine.AudioSource = C
end

do
---class Lumo.Engine.Behaviour
---@class CS.Lumo.Engine.Behaviour
---@field Enabled boolean read/write
---@field InstanceId integer read-only
---@field IsActiveAndEnabled boolean read-only
---@field IsDestroyed boolean read-only
---@field Name string read/write
---@field SceneObject CS.Lumo.Engine.SceneObject read-only
---@field Transform CS.Lumo.Engine.Transform read-only
local C = {}
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@param type table
  ---@return CS.Lumo.Engine.Component
  ---@overload fun(self: CS.Lumo.Engine.Behaviour, T: table): any
  function C:GetComponent(type) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any
  function C:GetComponentInChildren(T, includeInactive) end
  ---@param T table
  ---@return any
  function C:GetComponentInParent(T) end
  ---@param T table
  ---@return any[]
  function C:GetComponents(T) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any[]
  function C:GetComponentsInChildren(T, includeInactive) end
  ---@return integer
  function C:GetHashCode() end
  ---@return string
  function C:ToString() end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  ---@param delaySeconds? number
  function C.Destroy(obj, delaySeconds) end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  function C.DestroyImmediate(obj) end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---extension method of EngineObjectExtensions
  ---@return boolean
  function C:IsAlive() end
  ---extension method of ScriptMessages
  ---@param methodName string
  ---@param argument? any
  function C:SendMessage(methodName, argument) end
  CS.Lumo.Engine.Behaviour = C
end

do
---class Lumo.Engine.Bone
---@class CS.Lumo.Engine.Bone
---@field Name string read-only
---@field Parent CS.Lumo.Engine.Bone read-only
---@field Rotation number read/write
---@field ScaleX number read/write
---@field ScaleY number read/write
---@field WorldRotation number read-only
---@field WorldX number read-only
---@field WorldY number read-only
---@field X number read/write
---@field Y number read/write
local C = {}
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@return integer
  function C:GetHashCode() end
  ---@param local_ CS.Lumo.Engine.Vector2
  ---@return CS.Lumo.Engine.Vector2
  function C:LocalToWorld(local_) end
  ---@return string
  function C:ToString() end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  CS.Lumo.Engine.Bone = C
end

do
---struct Lumo.Engine.Bounds
---@class CS.Lumo.Engine.Bounds
---@overload fun(center: CS.Lumo.Engine.Vector3, size: CS.Lumo.Engine.Vector3): CS.Lumo.Engine.Bounds
---@field Center CS.Lumo.Engine.Vector3 read/write
---@field Extents CS.Lumo.Engine.Vector3 read/write
---@field Max CS.Lumo.Engine.Vector3 read-only
---@field Min CS.Lumo.Engine.Vector3 read-only
---@field Size CS.Lumo.Engine.Vector3 read/write
local C = {}
  ---@param p CS.Lumo.Engine.Vector3
  ---@return boolean
  function C:Contains(p) end
  ---@param b CS.Lumo.Engine.Bounds
  ---@overload fun(self: CS.Lumo.Engine.Bounds, point: CS.Lumo.Engine.Vector3)
  function C:Encapsulate(b) end
  ---@param o CS.Lumo.Engine.Bounds
  ---@return boolean
  ---@overload fun(self: CS.Lumo.Engine.Bounds, obj: any): boolean
  function C:Equals(o) end
  ---@return integer
  function C:GetHashCode() end
  ---@param b CS.Lumo.Engine.Bounds
  ---@return boolean
  function C:Intersects(b) end
  ---@param min CS.Lumo.Engine.Vector3
  ---@param max CS.Lumo.Engine.Vector3
  function C:SetMinMax(min, max) end
  ---@return string
  function C:ToString() end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  CS.Lumo.Engine.Bounds = C
end

do
---class Lumo.Engine.BoxCollider
---@class CS.Lumo.Engine.BoxCollider
---@overload fun(): CS.Lumo.Engine.BoxCollider
---@field AttachedRigidbody CS.Lumo.Engine.Rigidbody read-only
---@field Center CS.Lumo.Engine.Vector3 read/write
---@field Enabled boolean read/write
---@field InstanceId integer read-only
---@field IsActiveAndEnabled boolean read-only
---@field IsDestroyed boolean read-only
---@field IsTrigger boolean read/write
---@field Name string read/write
---@field SceneObject CS.Lumo.Engine.SceneObject read-only
---@field Size CS.Lumo.Engine.Vector3 read/write
---@field Transform CS.Lumo.Engine.Transform read-only
local C = {}
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@param type table
  ---@return CS.Lumo.Engine.Component
  ---@overload fun(self: CS.Lumo.Engine.BoxCollider, T: table): any
  function C:GetComponent(type) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any
  function C:GetComponentInChildren(T, includeInactive) end
  ---@param T table
  ---@return any
  function C:GetComponentInParent(T) end
  ---@param T table
  ---@return any[]
  function C:GetComponents(T) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any[]
  function C:GetComponentsInChildren(T, includeInactive) end
  ---@return integer
  function C:GetHashCode() end
  ---@return string
  function C:ToString() end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  ---@param delaySeconds? number
  function C.Destroy(obj, delaySeconds) end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  function C.DestroyImmediate(obj) end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---extension method of EngineObjectExtensions
  ---@return boolean
  function C:IsAlive() end
  ---extension method of ScriptMessages
  ---@param methodName string
  ---@param argument? any
  function C:SendMessage(methodName, argument) end
  CS.Lumo.Engine.BoxCollider = C
end

do
---class Lumo.Engine.BoxCollider2D
---@class CS.Lumo.Engine.BoxCollider2D
---@overload fun(): CS.Lumo.Engine.BoxCollider2D
---@field AttachedRigidbody CS.Lumo.Engine.Rigidbody2D read-only
---@field Depth number read-only
---@field Enabled boolean read/write
---@field InstanceId integer read-only
---@field IsActiveAndEnabled boolean read-only
---@field IsDestroyed boolean read-only
---@field IsTrigger boolean read/write
---@field Name string read/write
---@field Offset CS.Lumo.Engine.Vector2 read/write
---@field SceneObject CS.Lumo.Engine.SceneObject read-only
---@field Size CS.Lumo.Engine.Vector2 read/write
---@field Transform CS.Lumo.Engine.Transform read-only
---@field WorldBounds CS.Lumo.Engine.Rect read-only
local C = {}
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@param type table
  ---@return CS.Lumo.Engine.Component
  ---@overload fun(self: CS.Lumo.Engine.BoxCollider2D, T: table): any
  function C:GetComponent(type) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any
  function C:GetComponentInChildren(T, includeInactive) end
  ---@param T table
  ---@return any
  function C:GetComponentInParent(T) end
  ---@param T table
  ---@return any[]
  function C:GetComponents(T) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any[]
  function C:GetComponentsInChildren(T, includeInactive) end
  ---@return integer
  function C:GetHashCode() end
  ---@param point CS.Lumo.Engine.Vector2
  ---@return boolean
  function C:OverlapPoint(point) end
  ---@return string
  function C:ToString() end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  ---@param delaySeconds? number
  function C.Destroy(obj, delaySeconds) end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  function C.DestroyImmediate(obj) end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---extension method of EngineObjectExtensions
  ---@return boolean
  function C:IsAlive() end
  ---extension method of ScriptMessages
  ---@param methodName string
  ---@param argument? any
  function C:SendMessage(methodName, argument) end
  CS.Lumo.Engine.BoxCollider2D = C
end

do
---class Lumo.Engine.Camera
---@class CS.Lumo.Engine.Camera
---@overload fun(): CS.Lumo.Engine.Camera
---@field Aspect number read-only
---@field BackgroundColor CS.Lumo.Engine.Color read/write
---@field ClearFlags integer read/write
---@field CullingMask integer read/write
---@field Depth number read/write
---@field Enabled boolean read/write
---@field FarClipPlane number read/write
---@field InstanceId integer read-only
---@field IsActiveAndEnabled boolean read-only
---@field IsDestroyed boolean read-only
---@field Name string read/write
---@field NearClipPlane number read/write
---@field OrthographicSize number read/write
---@field PixelHeight integer read-only
---@field PixelWidth integer read-only
---@field ProjectionMatrix CS.Lumo.Engine.Matrix4x4 read-only
---@field SceneObject CS.Lumo.Engine.SceneObject read-only
---@field TargetTexture CS.Lumo.Engine.RenderTexture read/write
---@field Transform CS.Lumo.Engine.Transform read-only
---@field ViewProjection CS.Lumo.Engine.Matrix4x4 read-only
---@field WorldToCameraMatrix CS.Lumo.Engine.Matrix4x4 read-only
---@field AllCameras CS.Lumo.Engine.Camera[] static, read-only
---@field Main CS.Lumo.Engine.Camera static, read-only
---@field MainCameraTag string constant
local C = {}
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@param type table
  ---@return CS.Lumo.Engine.Component
  ---@overload fun(self: CS.Lumo.Engine.Camera, T: table): any
  function C:GetComponent(type) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any
  function C:GetComponentInChildren(T, includeInactive) end
  ---@param T table
  ---@return any
  function C:GetComponentInParent(T) end
  ---@param T table
  ---@return any[]
  function C:GetComponents(T) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any[]
  function C:GetComponentsInChildren(T, includeInactive) end
  ---@return integer
  function C:GetHashCode() end
  ---@param screen CS.Lumo.Engine.Vector3
  ---@return CS.Lumo.Engine.Vector3
  function C:ScreenToWorldPoint(screen) end
  ---@return string
  function C:ToString() end
  ---@param viewport CS.Lumo.Engine.Vector3
  ---@return CS.Lumo.Engine.Vector3
  function C:ViewportToWorldPoint(viewport) end
  ---@param world CS.Lumo.Engine.Vector3
  ---@return CS.Lumo.Engine.Vector3
  function C:WorldToScreenPoint(world) end
  ---@param world CS.Lumo.Engine.Vector3
  ---@return CS.Lumo.Engine.Vector3
  function C:WorldToViewportPoint(world) end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  ---@param delaySeconds? number
  function C.Destroy(obj, delaySeconds) end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  function C.DestroyImmediate(obj) end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---extension method of EngineObjectExtensions
  ---@return boolean
  function C:IsAlive() end
  ---extension method of ScriptMessages
  ---@param methodName string
  ---@param argument? any
  function C:SendMessage(methodName, argument) end
  CS.Lumo.Engine.Camera = C
end

do
---enum Lumo.Engine.CameraClearFlags
---@class CS.Lumo.Engine.CameraClearFlags
---@field value__ integer read/write
---@field Depth integer constant
---@field Nothing integer constant
---@field SolidColor integer constant
local C = {}
  ---@param target any
  ---@return integer
  function C:CompareTo(target) end
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@return integer
  function C:GetHashCode() end
  ---@return integer
  function C:GetTypeCode() end
  ---@param flag userdata
  ---@return boolean
  function C:HasFlag(flag) end
  ---@return string
  ---@overload fun(self: CS.Lumo.Engine.CameraClearFlags, provider: userdata): string
  ---@overload fun(self: CS.Lumo.Engine.CameraClearFlags, format: string): string
  ---@overload fun(self: CS.Lumo.Engine.CameraClearFlags, format: string, provider: userdata): string
  function C:ToString() end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---static
  ---@param enumType table
  ---@param value any
  ---@param format string
  ---@return string
  function C.Format(enumType, value, format) end
  ---static
  ---@param enumType table
  ---@param value any
  ---@return string
  ---@overload fun(TEnum: table, value: any): string
  function C.GetName(enumType, value) end
  ---static
  ---@param enumType table
  ---@return string[]
  ---@overload fun(TEnum: table): string[]
  function C.GetNames(enumType) end
  ---static
  ---@param enumType table
  ---@return table
  function C.GetUnderlyingType(enumType) end
  ---static
  ---@param enumType table
  ---@return userdata
  ---@overload fun(TEnum: table): any[]
  function C.GetValues(enumType) end
  ---static
  ---@param enumType table
  ---@return userdata
  ---@overload fun(TEnum: table): userdata
  function C.GetValuesAsUnderlyingType(enumType) end
  ---static
  ---@param enumType table
  ---@param value any
  ---@return boolean
  ---@overload fun(TEnum: table, value: any): boolean
  function C.IsDefined(enumType, value) end
  ---static
  ---@param enumType table
  ---@param value string
  ---@return any
  ---@overload fun(enumType: table, value: string, ignoreCase: boolean): any
  ---@overload fun(TEnum: table, value: string): any
  ---@overload fun(TEnum: table, value: string, ignoreCase: boolean): any
  function C.Parse(enumType, value) end
  ---static
  ---@param enumType table
  ---@param value integer
  ---@return any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: any): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  function C.ToObject(enumType, value) end
  ---static
  ---@param enumType table
  ---@param value string
  ---@param ignoreCase boolean
  ---@return boolean
  ---@return any result
  ---@overload fun(enumType: table, value: string): boolean, any
  ---@overload fun(TEnum: table, value: string, ignoreCase: boolean): boolean, any
  ---@overload fun(TEnum: table, value: string): boolean, any
  function C.TryParse(enumType, value, ignoreCase) end
  CS.Lumo.Engine.CameraClearFlags = C
end

do
---class Lumo.Engine.CircleCollider2D
---@class CS.Lumo.Engine.CircleCollider2D
---@overload fun(): CS.Lumo.Engine.CircleCollider2D
---@field AttachedRigidbody CS.Lumo.Engine.Rigidbody2D read-only
---@field Depth number read-only
---@field Enabled boolean read/write
---@field InstanceId integer read-only
---@field IsActiveAndEnabled boolean read-only
---@field IsDestroyed boolean read-only
---@field IsTrigger boolean read/write
---@field Name string read/write
---@field Offset CS.Lumo.Engine.Vector2 read/write
---@field Radius number read/write
---@field SceneObject CS.Lumo.Engine.SceneObject read-only
---@field Transform CS.Lumo.Engine.Transform read-only
---@field WorldBounds CS.Lumo.Engine.Rect read-only
local C = {}
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@param type table
  ---@return CS.Lumo.Engine.Component
  ---@overload fun(self: CS.Lumo.Engine.CircleCollider2D, T: table): any
  function C:GetComponent(type) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any
  function C:GetComponentInChildren(T, includeInactive) end
  ---@param T table
  ---@return any
  function C:GetComponentInParent(T) end
  ---@param T table
  ---@return any[]
  function C:GetComponents(T) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any[]
  function C:GetComponentsInChildren(T, includeInactive) end
  ---@return integer
  function C:GetHashCode() end
  ---@param point CS.Lumo.Engine.Vector2
  ---@return boolean
  function C:OverlapPoint(point) end
  ---@return string
  function C:ToString() end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  ---@param delaySeconds? number
  function C.Destroy(obj, delaySeconds) end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  function C.DestroyImmediate(obj) end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---extension method of EngineObjectExtensions
  ---@return boolean
  function C:IsAlive() end
  ---extension method of ScriptMessages
  ---@param methodName string
  ---@param argument? any
  function C:SendMessage(methodName, argument) end
  CS.Lumo.Engine.CircleCollider2D = C
end

do
---class Lumo.Engine.Collider
---@class CS.Lumo.Engine.Collider
---@field AttachedRigidbody CS.Lumo.Engine.Rigidbody read-only
---@field Center CS.Lumo.Engine.Vector3 read/write
---@field Enabled boolean read/write
---@field InstanceId integer read-only
---@field IsActiveAndEnabled boolean read-only
---@field IsDestroyed boolean read-only
---@field IsTrigger boolean read/write
---@field Name string read/write
---@field SceneObject CS.Lumo.Engine.SceneObject read-only
---@field Transform CS.Lumo.Engine.Transform read-only
local C = {}
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@param type table
  ---@return CS.Lumo.Engine.Component
  ---@overload fun(self: CS.Lumo.Engine.Collider, T: table): any
  function C:GetComponent(type) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any
  function C:GetComponentInChildren(T, includeInactive) end
  ---@param T table
  ---@return any
  function C:GetComponentInParent(T) end
  ---@param T table
  ---@return any[]
  function C:GetComponents(T) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any[]
  function C:GetComponentsInChildren(T, includeInactive) end
  ---@return integer
  function C:GetHashCode() end
  ---@return string
  function C:ToString() end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  ---@param delaySeconds? number
  function C.Destroy(obj, delaySeconds) end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  function C.DestroyImmediate(obj) end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---extension method of EngineObjectExtensions
  ---@return boolean
  function C:IsAlive() end
  ---extension method of ScriptMessages
  ---@param methodName string
  ---@param argument? any
  function C:SendMessage(methodName, argument) end
  CS.Lumo.Engine.Collider = C
end

do
---class Lumo.Engine.Collider2D
---@class CS.Lumo.Engine.Collider2D
---@field AttachedRigidbody CS.Lumo.Engine.Rigidbody2D read-only
---@field Depth number read-only
---@field Enabled boolean read/write
---@field InstanceId integer read-only
---@field IsActiveAndEnabled boolean read-only
---@field IsDestroyed boolean read-only
---@field IsTrigger boolean read/write
---@field Name string read/write
---@field Offset CS.Lumo.Engine.Vector2 read/write
---@field SceneObject CS.Lumo.Engine.SceneObject read-only
---@field Transform CS.Lumo.Engine.Transform read-only
---@field WorldBounds CS.Lumo.Engine.Rect read-only
local C = {}
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@param type table
  ---@return CS.Lumo.Engine.Component
  ---@overload fun(self: CS.Lumo.Engine.Collider2D, T: table): any
  function C:GetComponent(type) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any
  function C:GetComponentInChildren(T, includeInactive) end
  ---@param T table
  ---@return any
  function C:GetComponentInParent(T) end
  ---@param T table
  ---@return any[]
  function C:GetComponents(T) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any[]
  function C:GetComponentsInChildren(T, includeInactive) end
  ---@return integer
  function C:GetHashCode() end
  ---@param point CS.Lumo.Engine.Vector2
  ---@return boolean
  function C:OverlapPoint(point) end
  ---@return string
  function C:ToString() end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  ---@param delaySeconds? number
  function C.Destroy(obj, delaySeconds) end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  function C.DestroyImmediate(obj) end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---extension method of EngineObjectExtensions
  ---@return boolean
  function C:IsAlive() end
  ---extension method of ScriptMessages
  ---@param methodName string
  ---@param argument? any
  function C:SendMessage(methodName, argument) end
  CS.Lumo.Engine.Collider2D = C
end

do
---class Lumo.Engine.Collision2D
---@class CS.Lumo.Engine.Collision2D
---@field Collider CS.Lumo.Engine.Collider2D read-only
---@field ContactCount integer read-only
---@field Contacts CS.Lumo.Engine.ContactPoint2D[] read-only
---@field Rigidbody CS.Lumo.Engine.Rigidbody2D read-only
---@field SceneObject CS.Lumo.Engine.SceneObject read-only
---@field ThisCollider CS.Lumo.Engine.Collider2D read-only
---@field Transform CS.Lumo.Engine.Transform read-only
local C = {}
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@param index integer
  ---@return CS.Lumo.Engine.ContactPoint2D
  function C:GetContact(index) end
  ---@return integer
  function C:GetHashCode() end
  ---@return string
  function C:ToString() end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  CS.Lumo.Engine.Collision2D = C
end

do
---class Lumo.Engine.Collision3D
---@class CS.Lumo.Engine.Collision3D
---@field Collider CS.Lumo.Engine.Collider read-only
---@field ContactCount integer read-only
---@field Contacts CS.Lumo.Engine.ContactPoint3D[] read-only
---@field Rigidbody CS.Lumo.Engine.Rigidbody read-only
---@field SceneObject CS.Lumo.Engine.SceneObject read-only
---@field ThisCollider CS.Lumo.Engine.Collider read-only
---@field Transform CS.Lumo.Engine.Transform read-only
local C = {}
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@param index integer
  ---@return CS.Lumo.Engine.ContactPoint3D
  function C:GetContact(index) end
  ---@return integer
  function C:GetHashCode() end
  ---@return string
  function C:ToString() end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  CS.Lumo.Engine.Collision3D = C
end

do
---struct Lumo.Engine.Color
---@class CS.Lumo.Engine.Color
---@overload fun(r: number, g: number, b: number, a?: number): CS.Lumo.Engine.Color
---@field A number read/write
---@field B number read/write
---@field G number read/write
---@field Grayscale number read-only
---@field R number read/write
---@field Black CS.Lumo.Engine.Color static, read-only
---@field Blue CS.Lumo.Engine.Color static, read-only
---@field Clear CS.Lumo.Engine.Color static, read-only
---@field Gray CS.Lumo.Engine.Color static, read-only
---@field Green CS.Lumo.Engine.Color static, read-only
---@field Red CS.Lumo.Engine.Color static, read-only
---@field White CS.Lumo.Engine.Color static, read-only
---@field Yellow CS.Lumo.Engine.Color static, read-only
---@operator add(CS.Lumo.Engine.Color): CS.Lumo.Engine.Color
---@operator div(number): CS.Lumo.Engine.Color
---@operator mul(CS.Lumo.Engine.Color): CS.Lumo.Engine.Color
---@operator mul(number): CS.Lumo.Engine.Color
---@operator sub(CS.Lumo.Engine.Color): CS.Lumo.Engine.Color
local C = {}
  ---@param o CS.Lumo.Engine.Color
  ---@return boolean
  ---@overload fun(self: CS.Lumo.Engine.Color, obj: any): boolean
  function C:Equals(o) end
  ---@return integer
  function C:GetHashCode() end
  ---@return string
  function C:ToString() end
  ---@param alpha number
  ---@return CS.Lumo.Engine.Color
  function C:WithAlpha(alpha) end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---static
  ---@param a CS.Lumo.Engine.Color
  ---@param b CS.Lumo.Engine.Color
  ---@param t number
  ---@return CS.Lumo.Engine.Color
  function C.Lerp(a, b, t) end
  CS.Lumo.Engine.Color = C
end

do
---struct Lumo.Engine.Color32
---@class CS.Lumo.Engine.Color32
---@overload fun(r: integer, g: integer, b: integer, a: integer): CS.Lumo.Engine.Color32
---@field A integer read/write
---@field B integer read/write
---@field G integer read/write
---@field R integer read/write
local C = {}
  ---@param o CS.Lumo.Engine.Color32
  ---@return boolean
  ---@overload fun(self: CS.Lumo.Engine.Color32, obj: any): boolean
  function C:Equals(o) end
  ---@return integer
  function C:GetHashCode() end
  ---@return string
  function C:ToString() end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---static
  ---@param a CS.Lumo.Engine.Color32
  ---@param b CS.Lumo.Engine.Color32
  ---@param t number
  ---@return CS.Lumo.Engine.Color32
  function C.Lerp(a, b, t) end
  ---static
  ---@param text string
  ---@return boolean
  ---@return CS.Lumo.Engine.Color32 color
  function C.TryParseHex(text) end
  CS.Lumo.Engine.Color32 = C
end

do
---class Lumo.Engine.ColorGradient
---@class CS.Lumo.Engine.ColorGradient
---@overload fun(): CS.Lumo.Engine.ColorGradient
---@overload fun(colorKeys: CS.Lumo.Engine.GradientColorKey[], alphaKeys: CS.Lumo.Engine.GradientAlphaKey[]): CS.Lumo.Engine.ColorGradient
---@field AlphaKeys CS.Lumo.Engine.GradientAlphaKey[] read/write
---@field ColorKeys CS.Lumo.Engine.GradientColorKey[] read/write
local C = {}
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@param time number
  ---@return CS.Lumo.Engine.Color
  function C:Evaluate(time) end
  ---@return integer
  function C:GetHashCode() end
  ---@return string
  function C:ToString() end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  CS.Lumo.Engine.ColorGradient = C
end

do
---class Lumo.Engine.Component
---@class CS.Lumo.Engine.Component
---@field InstanceId integer read-only
---@field IsDestroyed boolean read-only
---@field Name string read/write
---@field SceneObject CS.Lumo.Engine.SceneObject read-only
---@field Transform CS.Lumo.Engine.Transform read-only
local C = {}
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@param type table
  ---@return CS.Lumo.Engine.Component
  ---@overload fun(self: CS.Lumo.Engine.Component, T: table): any
  function C:GetComponent(type) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any
  function C:GetComponentInChildren(T, includeInactive) end
  ---@param T table
  ---@return any
  function C:GetComponentInParent(T) end
  ---@param T table
  ---@return any[]
  function C:GetComponents(T) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any[]
  function C:GetComponentsInChildren(T, includeInactive) end
  ---@return integer
  function C:GetHashCode() end
  ---@return string
  function C:ToString() end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  ---@param delaySeconds? number
  function C.Destroy(obj, delaySeconds) end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  function C.DestroyImmediate(obj) end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---extension method of EngineObjectExtensions
  ---@return boolean
  function C:IsAlive() end
  ---extension method of ScriptMessages
  ---@param methodName string
  ---@param argument? any
  function C:SendMessage(methodName, argument) end
  CS.Lumo.Engine.Component = C
end

do
---struct Lumo.Engine.ContactPoint2D
---@class CS.Lumo.Engine.ContactPoint2D
---@overload fun(Point: CS.Lumo.Engine.Vector2, Normal: CS.Lumo.Engine.Vector2): CS.Lumo.Engine.ContactPoint2D
---@field Normal CS.Lumo.Engine.Vector2 read/write
---@field Point CS.Lumo.Engine.Vector2 read/write
local C = {}
  ---@return CS.Lumo.Engine.Vector2 Point
  ---@return CS.Lumo.Engine.Vector2 Normal
  function C:Deconstruct() end
  ---@param other CS.Lumo.Engine.ContactPoint2D
  ---@return boolean
  ---@overload fun(self: CS.Lumo.Engine.ContactPoint2D, obj: any): boolean
  function C:Equals(other) end
  ---@return integer
  function C:GetHashCode() end
  ---@return string
  function C:ToString() end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  CS.Lumo.Engine.ContactPoint2D = C
end

do
---struct Lumo.Engine.ContactPoint3D
---@class CS.Lumo.Engine.ContactPoint3D
---@overload fun(Point: CS.Lumo.Engine.Vector3, Normal: CS.Lumo.Engine.Vector3): CS.Lumo.Engine.ContactPoint3D
---@field Normal CS.Lumo.Engine.Vector3 read/write
---@field Point CS.Lumo.Engine.Vector3 read/write
local C = {}
  ---@return CS.Lumo.Engine.Vector3 Point
  ---@return CS.Lumo.Engine.Vector3 Normal
  function C:Deconstruct() end
  ---@param other CS.Lumo.Engine.ContactPoint3D
  ---@return boolean
  ---@overload fun(self: CS.Lumo.Engine.ContactPoint3D, obj: any): boolean
  function C:Equals(other) end
  ---@return integer
  function C:GetHashCode() end
  ---@return string
  function C:ToString() end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  CS.Lumo.Engine.ContactPoint3D = C
end

do
---enum Lumo.Engine.Ease
---@class CS.Lumo.Engine.Ease
---@field value__ integer read/write
---@field InBack integer constant
---@field InBounce integer constant
---@field InCubic integer constant
---@field InElastic integer constant
---@field InOutBack integer constant
---@field InOutBounce integer constant
---@field InOutCubic integer constant
---@field InOutElastic integer constant
---@field InOutQuad integer constant
---@field InOutSine integer constant
---@field InQuad integer constant
---@field InSine integer constant
---@field Linear integer constant
---@field OutBack integer constant
---@field OutBounce integer constant
---@field OutCubic integer constant
---@field OutElastic integer constant
---@field OutQuad integer constant
---@field OutSine integer constant
local C = {}
  ---@param target any
  ---@return integer
  function C:CompareTo(target) end
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@return integer
  function C:GetHashCode() end
  ---@return integer
  function C:GetTypeCode() end
  ---@param flag userdata
  ---@return boolean
  function C:HasFlag(flag) end
  ---@return string
  ---@overload fun(self: CS.Lumo.Engine.Ease, provider: userdata): string
  ---@overload fun(self: CS.Lumo.Engine.Ease, format: string): string
  ---@overload fun(self: CS.Lumo.Engine.Ease, format: string, provider: userdata): string
  function C:ToString() end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---static
  ---@param enumType table
  ---@param value any
  ---@param format string
  ---@return string
  function C.Format(enumType, value, format) end
  ---static
  ---@param enumType table
  ---@param value any
  ---@return string
  ---@overload fun(TEnum: table, value: any): string
  function C.GetName(enumType, value) end
  ---static
  ---@param enumType table
  ---@return string[]
  ---@overload fun(TEnum: table): string[]
  function C.GetNames(enumType) end
  ---static
  ---@param enumType table
  ---@return table
  function C.GetUnderlyingType(enumType) end
  ---static
  ---@param enumType table
  ---@return userdata
  ---@overload fun(TEnum: table): any[]
  function C.GetValues(enumType) end
  ---static
  ---@param enumType table
  ---@return userdata
  ---@overload fun(TEnum: table): userdata
  function C.GetValuesAsUnderlyingType(enumType) end
  ---static
  ---@param enumType table
  ---@param value any
  ---@return boolean
  ---@overload fun(TEnum: table, value: any): boolean
  function C.IsDefined(enumType, value) end
  ---static
  ---@param enumType table
  ---@param value string
  ---@return any
  ---@overload fun(enumType: table, value: string, ignoreCase: boolean): any
  ---@overload fun(TEnum: table, value: string): any
  ---@overload fun(TEnum: table, value: string, ignoreCase: boolean): any
  function C.Parse(enumType, value) end
  ---static
  ---@param enumType table
  ---@param value integer
  ---@return any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: any): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  function C.ToObject(enumType, value) end
  ---static
  ---@param enumType table
  ---@param value string
  ---@param ignoreCase boolean
  ---@return boolean
  ---@return any result
  ---@overload fun(enumType: table, value: string): boolean, any
  ---@overload fun(TEnum: table, value: string, ignoreCase: boolean): boolean, any
  ---@overload fun(TEnum: table, value: string): boolean, any
  function C.TryParse(enumType, value, ignoreCase) end
  CS.Lumo.Engine.Ease = C
end

do
---static class Lumo.Engine.Easing
---@class CS.Lumo.Engine.Easing
local C = {}
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---static
  ---@param ease integer
  ---@param t number
  ---@return number
  function C.Evaluate(ease, t) end
  CS.Lumo.Engine.Easing = C
end

do
---static class Lumo.Engine.EngineLog
---@class CS.Lumo.Engine.EngineLog
---@field ConsoleLevel integer static, read/write
---@field WriteToConsole boolean static, read/write
local C = {}
  ---static
  ---@param sink fun(arg1: integer, arg2: string)
  ---@return userdata
  function C.AddSink(sink) end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---static
  ---@param message string
  function C.Error(message) end
  ---static
  ---@param e userdata
  function C.Exception(e) end
  ---static
  ---@param message string
  function C.Info(message) end
  ---static
  ---@param sink fun(arg1: integer, arg2: string)
  function C.RemoveSink(sink) end
  ---static
  ---@param message string
  function C.Warning(message) end
  ---static
  ---@param level integer
  ---@param message string
  function C.Write(level, message) end
  CS.Lumo.Engine.EngineLog = C
end

do
---class Lumo.Engine.EngineObject
---@class CS.Lumo.Engine.EngineObject
---@field InstanceId integer read-only
---@field IsDestroyed boolean read-only
---@field Name string read/write
local C = {}
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@return integer
  function C:GetHashCode() end
  ---@return string
  function C:ToString() end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  ---@param delaySeconds? number
  function C.Destroy(obj, delaySeconds) end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  function C.DestroyImmediate(obj) end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---extension method of EngineObjectExtensions
  ---@return boolean
  function C:IsAlive() end
  CS.Lumo.Engine.EngineObject = C
end

do
---static class Lumo.Engine.EngineObjectExtensions
---@class CS.Lumo.Engine.EngineObjectExtensions
local C = {}
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  ---@return boolean
  function C.IsAlive(obj) end
  CS.Lumo.Engine.EngineObjectExtensions = C
end

do
---enum Lumo.Engine.FilterMode
---@class CS.Lumo.Engine.FilterMode
---@field value__ integer read/write
---@field Bilinear integer constant
---@field Point integer constant
---@field Trilinear integer constant
local C = {}
  ---@param target any
  ---@return integer
  function C:CompareTo(target) end
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@return integer
  function C:GetHashCode() end
  ---@return integer
  function C:GetTypeCode() end
  ---@param flag userdata
  ---@return boolean
  function C:HasFlag(flag) end
  ---@return string
  ---@overload fun(self: CS.Lumo.Engine.FilterMode, provider: userdata): string
  ---@overload fun(self: CS.Lumo.Engine.FilterMode, format: string): string
  ---@overload fun(self: CS.Lumo.Engine.FilterMode, format: string, provider: userdata): string
  function C:ToString() end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---static
  ---@param enumType table
  ---@param value any
  ---@param format string
  ---@return string
  function C.Format(enumType, value, format) end
  ---static
  ---@param enumType table
  ---@param value any
  ---@return string
  ---@overload fun(TEnum: table, value: any): string
  function C.GetName(enumType, value) end
  ---static
  ---@param enumType table
  ---@return string[]
  ---@overload fun(TEnum: table): string[]
  function C.GetNames(enumType) end
  ---static
  ---@param enumType table
  ---@return table
  function C.GetUnderlyingType(enumType) end
  ---static
  ---@param enumType table
  ---@return userdata
  ---@overload fun(TEnum: table): any[]
  function C.GetValues(enumType) end
  ---static
  ---@param enumType table
  ---@return userdata
  ---@overload fun(TEnum: table): userdata
  function C.GetValuesAsUnderlyingType(enumType) end
  ---static
  ---@param enumType table
  ---@param value any
  ---@return boolean
  ---@overload fun(TEnum: table, value: any): boolean
  function C.IsDefined(enumType, value) end
  ---static
  ---@param enumType table
  ---@param value string
  ---@return any
  ---@overload fun(enumType: table, value: string, ignoreCase: boolean): any
  ---@overload fun(TEnum: table, value: string): any
  ---@overload fun(TEnum: table, value: string, ignoreCase: boolean): any
  function C.Parse(enumType, value) end
  ---static
  ---@param enumType table
  ---@param value integer
  ---@return any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: any): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  function C.ToObject(enumType, value) end
  ---static
  ---@param enumType table
  ---@param value string
  ---@param ignoreCase boolean
  ---@return boolean
  ---@return any result
  ---@overload fun(enumType: table, value: string): boolean, any
  ---@overload fun(TEnum: table, value: string, ignoreCase: boolean): boolean, any
  ---@overload fun(TEnum: table, value: string): boolean, any
  function C.TryParse(enumType, value, ignoreCase) end
  CS.Lumo.Engine.FilterMode = C
end

do
---class Lumo.Engine.FrameRoutine
---@class CS.Lumo.Engine.FrameRoutine
---@field IsRunning boolean read-only
---@field Owner CS.Lumo.Engine.ScriptComponent read-only
local C = {}
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@return integer
  function C:GetHashCode() end
  function C:Stop() end
  ---@return string
  function C:ToString() end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  CS.Lumo.Engine.FrameRoutine = C
end

do
---struct Lumo.Engine.GradientAlphaKey
---@class CS.Lumo.Engine.GradientAlphaKey
---@overload fun(alpha: number, time: number): CS.Lumo.Engine.GradientAlphaKey
---@field Alpha number read/write
---@field Time number read/write
local C = {}
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@return integer
  function C:GetHashCode() end
  ---@return string
  function C:ToString() end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  CS.Lumo.Engine.GradientAlphaKey = C
end

do
---struct Lumo.Engine.GradientColorKey
---@class CS.Lumo.Engine.GradientColorKey
---@overload fun(color: CS.Lumo.Engine.Color, time: number): CS.Lumo.Engine.GradientColorKey
---@field Color CS.Lumo.Engine.Color read/write
---@field Time number read/write
local C = {}
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@return integer
  function C:GetHashCode() end
  ---@return string
  function C:ToString() end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  CS.Lumo.Engine.GradientColorKey = C
end

do
---struct Lumo.Engine.Hash128
---@class CS.Lumo.Engine.Hash128
---@overload fun(high: integer, low: integer): CS.Lumo.Engine.Hash128
---@field IsValid boolean read-only
local C = {}
  ---@param other CS.Lumo.Engine.Hash128
  ---@return integer
  function C:CompareTo(other) end
  ---@param other CS.Lumo.Engine.Hash128
  ---@return boolean
  ---@overload fun(self: CS.Lumo.Engine.Hash128, obj: any): boolean
  function C:Equals(other) end
  ---@return integer
  function C:GetHashCode() end
  ---@return string
  function C:ToString() end
  ---static
  ---@param data userdata
  ---@return CS.Lumo.Engine.Hash128
  ---@overload fun(text: string): CS.Lumo.Engine.Hash128
  function C.Compute(data) end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---static
  ---@param text string
  ---@return CS.Lumo.Engine.Hash128
  function C.Parse(text) end
  ---static
  ---@param text string
  ---@return boolean
  ---@return CS.Lumo.Engine.Hash128 hash
  function C.TryParse(text) end
  CS.Lumo.Engine.Hash128 = C
end

do
---interface Lumo.Engine.IFadeTarget
---@class CS.Lumo.Engine.IFadeTarget
---@field Alpha number read/write
local C = {}
  CS.Lumo.Engine.IFadeTarget = C
end

do
---static class Lumo.Engine.Input
---@class CS.Lumo.Engine.Input
---@field MouseDelta CS.Lumo.Engine.Vector2 static, read-only
---@field MousePosition CS.Lumo.Engine.Vector2 static, read-only
---@field MousePresent boolean static, read/write
---@field MouseScrollDelta CS.Lumo.Engine.Vector2 static, read-only
---@field TouchCount integer static, read-only
---@field TouchSupported boolean static, read/write
---@field Touches CS.Lumo.Engine.Touch[] static, read-only
local C = {}
  ---static
  ---@param delta CS.Lumo.Engine.Vector2
  function C.AddMouseScroll(delta) end
  ---static
  ---@param fingerId integer
  function C.CancelTouch(fingerId) end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---static
  ---@param key integer
  ---@return boolean
  function C.GetKey(key) end
  ---static
  ---@param key integer
  ---@return boolean
  function C.GetKeyDown(key) end
  ---static
  ---@param key integer
  ---@return boolean
  function C.GetKeyUp(key) end
  ---static
  ---@param button integer
  ---@return boolean
  function C.GetMouseButton(button) end
  ---static
  ---@param button integer
  ---@return boolean
  function C.GetMouseButtonDown(button) end
  ---static
  ---@param button integer
  ---@return boolean
  function C.GetMouseButtonUp(button) end
  ---static
  ---@param index integer
  ---@return CS.Lumo.Engine.Touch
  function C.GetTouch(index) end
  ---static
  ---@param key integer
  ---@param held boolean
  function C.SetKey(key, held) end
  ---static
  ---@param button integer
  ---@param held boolean
  function C.SetMouseButton(button, held) end
  ---static
  ---@param position CS.Lumo.Engine.Vector2
  function C.SetMousePosition(position) end
  ---static
  ---@param touches userdata[]
  function C.SetTouches(touches) end
  CS.Lumo.Engine.Input = C
end

do
---enum Lumo.Engine.Key
---@class CS.Lumo.Engine.Key
---@field value__ integer read/write
---@field A integer constant
---@field B integer constant
---@field Backspace integer constant
---@field C integer constant
---@field D integer constant
---@field Delete integer constant
---@field Digit0 integer constant
---@field Digit1 integer constant
---@field Digit2 integer constant
---@field Digit3 integer constant
---@field Digit4 integer constant
---@field Digit5 integer constant
---@field Digit6 integer constant
---@field Digit7 integer constant
---@field Digit8 integer constant
---@field Digit9 integer constant
---@field Down integer constant
---@field E integer constant
---@field End integer constant
---@field Enter integer constant
---@field Escape integer constant
---@field F integer constant
---@field F1 integer constant
---@field F10 integer constant
---@field F11 integer constant
---@field F12 integer constant
---@field F2 integer constant
---@field F3 integer constant
---@field F4 integer constant
---@field F5 integer constant
---@field F6 integer constant
---@field F7 integer constant
---@field F8 integer constant
---@field F9 integer constant
---@field G integer constant
---@field H integer constant
---@field Home integer constant
---@field I integer constant
---@field Insert integer constant
---@field J integer constant
---@field K integer constant
---@field L integer constant
---@field Left integer constant
---@field LeftAlt integer constant
---@field LeftControl integer constant
---@field LeftShift integer constant
---@field M integer constant
---@field N integer constant
---@field O integer constant
---@field P integer constant
---@field PageDown integer constant
---@field PageUp integer constant
---@field Q integer constant
---@field R integer constant
---@field Right integer constant
---@field RightAlt integer constant
---@field RightControl integer constant
---@field RightShift integer constant
---@field S integer constant
---@field Space integer constant
---@field T integer constant
---@field Tab integer constant
---@field U integer constant
---@field Up integer constant
---@field V integer constant
---@field W integer constant
---@field X integer constant
---@field Y integer constant
---@field Z integer constant
local C = {}
  ---@param target any
  ---@return integer
  function C:CompareTo(target) end
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@return integer
  function C:GetHashCode() end
  ---@return integer
  function C:GetTypeCode() end
  ---@param flag userdata
  ---@return boolean
  function C:HasFlag(flag) end
  ---@return string
  ---@overload fun(self: CS.Lumo.Engine.Key, provider: userdata): string
  ---@overload fun(self: CS.Lumo.Engine.Key, format: string): string
  ---@overload fun(self: CS.Lumo.Engine.Key, format: string, provider: userdata): string
  function C:ToString() end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---static
  ---@param enumType table
  ---@param value any
  ---@param format string
  ---@return string
  function C.Format(enumType, value, format) end
  ---static
  ---@param enumType table
  ---@param value any
  ---@return string
  ---@overload fun(TEnum: table, value: any): string
  function C.GetName(enumType, value) end
  ---static
  ---@param enumType table
  ---@return string[]
  ---@overload fun(TEnum: table): string[]
  function C.GetNames(enumType) end
  ---static
  ---@param enumType table
  ---@return table
  function C.GetUnderlyingType(enumType) end
  ---static
  ---@param enumType table
  ---@return userdata
  ---@overload fun(TEnum: table): any[]
  function C.GetValues(enumType) end
  ---static
  ---@param enumType table
  ---@return userdata
  ---@overload fun(TEnum: table): userdata
  function C.GetValuesAsUnderlyingType(enumType) end
  ---static
  ---@param enumType table
  ---@param value any
  ---@return boolean
  ---@overload fun(TEnum: table, value: any): boolean
  function C.IsDefined(enumType, value) end
  ---static
  ---@param enumType table
  ---@param value string
  ---@return any
  ---@overload fun(enumType: table, value: string, ignoreCase: boolean): any
  ---@overload fun(TEnum: table, value: string): any
  ---@overload fun(TEnum: table, value: string, ignoreCase: boolean): any
  function C.Parse(enumType, value) end
  ---static
  ---@param enumType table
  ---@param value integer
  ---@return any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: any): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  function C.ToObject(enumType, value) end
  ---static
  ---@param enumType table
  ---@param value string
  ---@param ignoreCase boolean
  ---@return boolean
  ---@return any result
  ---@overload fun(enumType: table, value: string): boolean, any
  ---@overload fun(TEnum: table, value: string, ignoreCase: boolean): boolean, any
  ---@overload fun(TEnum: table, value: string): boolean, any
  function C.TryParse(enumType, value, ignoreCase) end
  CS.Lumo.Engine.Key = C
end

do
---enum Lumo.Engine.LogLevel
---@class CS.Lumo.Engine.LogLevel
---@field value__ integer read/write
---@field Error integer constant
---@field Info integer constant
---@field Warning integer constant
local C = {}
  ---@param target any
  ---@return integer
  function C:CompareTo(target) end
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@return integer
  function C:GetHashCode() end
  ---@return integer
  function C:GetTypeCode() end
  ---@param flag userdata
  ---@return boolean
  function C:HasFlag(flag) end
  ---@return string
  ---@overload fun(self: CS.Lumo.Engine.LogLevel, provider: userdata): string
  ---@overload fun(self: CS.Lumo.Engine.LogLevel, format: string): string
  ---@overload fun(self: CS.Lumo.Engine.LogLevel, format: string, provider: userdata): string
  function C:ToString() end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---static
  ---@param enumType table
  ---@param value any
  ---@param format string
  ---@return string
  function C.Format(enumType, value, format) end
  ---static
  ---@param enumType table
  ---@param value any
  ---@return string
  ---@overload fun(TEnum: table, value: any): string
  function C.GetName(enumType, value) end
  ---static
  ---@param enumType table
  ---@return string[]
  ---@overload fun(TEnum: table): string[]
  function C.GetNames(enumType) end
  ---static
  ---@param enumType table
  ---@return table
  function C.GetUnderlyingType(enumType) end
  ---static
  ---@param enumType table
  ---@return userdata
  ---@overload fun(TEnum: table): any[]
  function C.GetValues(enumType) end
  ---static
  ---@param enumType table
  ---@return userdata
  ---@overload fun(TEnum: table): userdata
  function C.GetValuesAsUnderlyingType(enumType) end
  ---static
  ---@param enumType table
  ---@param value any
  ---@return boolean
  ---@overload fun(TEnum: table, value: any): boolean
  function C.IsDefined(enumType, value) end
  ---static
  ---@param enumType table
  ---@param value string
  ---@return any
  ---@overload fun(enumType: table, value: string, ignoreCase: boolean): any
  ---@overload fun(TEnum: table, value: string): any
  ---@overload fun(TEnum: table, value: string, ignoreCase: boolean): any
  function C.Parse(enumType, value) end
  ---static
  ---@param enumType table
  ---@param value integer
  ---@return any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: any): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  function C.ToObject(enumType, value) end
  ---static
  ---@param enumType table
  ---@param value string
  ---@param ignoreCase boolean
  ---@return boolean
  ---@return any result
  ---@overload fun(enumType: table, value: string): boolean, any
  ---@overload fun(TEnum: table, value: string, ignoreCase: boolean): boolean, any
  ---@overload fun(TEnum: table, value: string): boolean, any
  function C.TryParse(enumType, value, ignoreCase) end
  CS.Lumo.Engine.LogLevel = C
end

do
---class Lumo.Engine.Material
---@class CS.Lumo.Engine.Material
---@overload fun(source: CS.Lumo.Engine.Material): CS.Lumo.Engine.Material
---@overload fun(shader: CS.Lumo.Engine.Shader): CS.Lumo.Engine.Material
---@field Color CS.Lumo.Engine.Color read/write
---@field InstanceId integer read-only
---@field IsDestroyed boolean read-only
---@field MainTexture CS.Lumo.Engine.Texture read/write
---@field Name string read/write
---@field Shader CS.Lumo.Engine.Shader read/write
local C = {}
  ---@param block? CS.Lumo.Engine.MaterialPropertyBlock
  ---@return userdata
  function C:Blend(block) end
  ---@param other CS.Lumo.Engine.Material
  function C:CopyPropertiesFrom(other) end
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@param name string
  ---@return CS.Lumo.Engine.Color
  function C:GetColor(name) end
  ---@param name string
  ---@return number
  function C:GetFloat(name) end
  ---@return integer
  function C:GetHashCode() end
  ---@param name string
  ---@return integer
  function C:GetInt(name) end
  ---@param name string
  ---@return CS.Lumo.Engine.Texture
  function C:GetTexture(name) end
  ---@param name string
  ---@return CS.Lumo.Engine.Vector4
  function C:GetVector(name) end
  ---@param name string
  ---@return boolean
  function C:HasProperty(name) end
  ---@param name string
  ---@param value CS.Lumo.Engine.Color
  function C:SetColor(name, value) end
  ---@param name string
  ---@param value number
  function C:SetFloat(name, value) end
  ---@param name string
  ---@param value integer
  function C:SetInt(name, value) end
  ---@param pass integer
  ---@return boolean
  function C:SetPass(pass) end
  ---@param name string
  ---@param value CS.Lumo.Engine.Texture
  function C:SetTexture(name, value) end
  ---@param name string
  ---@param value CS.Lumo.Engine.Vector4
  function C:SetVector(name, value) end
  ---@return string
  function C:ToString() end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  ---@param delaySeconds? number
  function C.Destroy(obj, delaySeconds) end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  function C.DestroyImmediate(obj) end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---extension method of EngineObjectExtensions
  ---@return boolean
  function C:IsAlive() end
  CS.Lumo.Engine.Material = C
end

do
---class Lumo.Engine.MaterialPropertyBlock
---@class CS.Lumo.Engine.MaterialPropertyBlock
---@overload fun(): CS.Lumo.Engine.MaterialPropertyBlock
---@field IsEmpty boolean read-only
local C = {}
  function C:Clear() end
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@param name string
  ---@return CS.Lumo.Engine.Color
  function C:GetColor(name) end
  ---@param name string
  ---@return number
  function C:GetFloat(name) end
  ---@return integer
  function C:GetHashCode() end
  ---@param name string
  ---@return CS.Lumo.Engine.Texture
  function C:GetTexture(name) end
  ---@param name string
  ---@return CS.Lumo.Engine.Vector4
  function C:GetVector(name) end
  ---@param name string
  ---@return boolean
  function C:HasProperty(name) end
  ---@param name string
  ---@param value CS.Lumo.Engine.Color
  function C:SetColor(name, value) end
  ---@param name string
  ---@param value number
  function C:SetFloat(name, value) end
  ---@param name string
  ---@param value integer
  function C:SetInt(name, value) end
  ---@param name string
  ---@param value CS.Lumo.Engine.Texture
  function C:SetTexture(name, value) end
  ---@param name string
  ---@param value CS.Lumo.Engine.Vector4
  function C:SetVector(name, value) end
  ---@return string
  function C:ToString() end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  CS.Lumo.Engine.MaterialPropertyBlock = C
end

do
---static class Lumo.Engine.Mathf
---@class CS.Lumo.Engine.Mathf
---@field Deg2Rad number constant
---@field Epsilon number constant
---@field PI number constant
---@field Rad2Deg number constant
local C = {}
  ---static
  ---@param a number
  ---@param b number
  ---@return boolean
  function C.Approximately(a, b) end
  ---static
  ---@param f number
  ---@return integer
  function C.CeilToInt(f) end
  ---static
  ---@param value integer
  ---@param min integer
  ---@param max integer
  ---@return integer
  ---@overload fun(value: number, min: number, max: number): number
  function C.Clamp(value, min, max) end
  ---static
  ---@param value number
  ---@return number
  function C.Clamp01(value) end
  ---static
  ---@param current number
  ---@param target number
  ---@return number
  function C.DeltaAngle(current, target) end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---static
  ---@param f number
  ---@return integer
  function C.FloorToInt(f) end
  ---static
  ---@param a number
  ---@param b number
  ---@param value number
  ---@return number
  function C.InverseLerp(a, b, value) end
  ---static
  ---@param value integer
  ---@return boolean
  function C.IsPowerOfTwo(value) end
  ---static
  ---@param a number
  ---@param b number
  ---@param t number
  ---@return number
  function C.Lerp(a, b, t) end
  ---static
  ---@param a number
  ---@param b number
  ---@param t number
  ---@return number
  function C.LerpAngle(a, b, t) end
  ---static
  ---@param a number
  ---@param b number
  ---@param t number
  ---@return number
  function C.LerpUnclamped(a, b, t) end
  ---static
  ---@param current number
  ---@param target number
  ---@param maxDelta number
  ---@return number
  function C.MoveTowards(current, target, maxDelta) end
  ---static
  ---@param value integer
  ---@return integer
  function C.NextPowerOfTwo(value) end
  ---static
  ---@param t number
  ---@param length number
  ---@return number
  function C.PingPong(t, length) end
  ---static
  ---@param t number
  ---@param length number
  ---@return number
  function C.Repeat(t, length) end
  ---static
  ---@param f number
  ---@return integer
  function C.RoundToInt(f) end
  ---static
  ---@param from number
  ---@param to number
  ---@param t number
  ---@return number
  function C.SmoothStep(from, to, t) end
  CS.Lumo.Engine.Mathf = C
end

do
---struct Lumo.Engine.Matrix4x4
---@class CS.Lumo.Engine.Matrix4x4
---@field Determinant number read-only
---@field Inverse CS.Lumo.Engine.Matrix4x4 read-only
---@field M00 number read/write
---@field M01 number read/write
---@field M02 number read/write
---@field M03 number read/write
---@field M10 number read/write
---@field M11 number read/write
---@field M12 number read/write
---@field M13 number read/write
---@field M20 number read/write
---@field M21 number read/write
---@field M22 number read/write
---@field M23 number read/write
---@field M30 number read/write
---@field M31 number read/write
---@field M32 number read/write
---@field M33 number read/write
---@field Position CS.Lumo.Engine.Vector3 read-only
---@field Identity CS.Lumo.Engine.Matrix4x4 static, read-only
---@field Zero CS.Lumo.Engine.Matrix4x4 static, read-only
local C = {}
  ---@param o CS.Lumo.Engine.Matrix4x4
  ---@return boolean
  ---@overload fun(self: CS.Lumo.Engine.Matrix4x4, obj: any): boolean
  function C:Equals(o) end
  ---@return integer
  function C:GetHashCode() end
  ---@param p CS.Lumo.Engine.Vector3
  ---@return CS.Lumo.Engine.Vector3
  function C:MultiplyPoint(p) end
  ---@param p CS.Lumo.Engine.Vector3
  ---@return CS.Lumo.Engine.Vector3
  function C:MultiplyPoint3x4(p) end
  ---@param v CS.Lumo.Engine.Vector3
  ---@return CS.Lumo.Engine.Vector3
  function C:MultiplyVector(v) end
  ---@return string
  function C:ToString() end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---static
  ---@param left number
  ---@param right number
  ---@param bottom number
  ---@param top number
  ---@param near number
  ---@param far number
  ---@return CS.Lumo.Engine.Matrix4x4
  function C.Ortho(left, right, bottom, top, near, far) end
  ---static
  ---@param q CS.Lumo.Engine.Quaternion
  ---@return CS.Lumo.Engine.Matrix4x4
  function C.Rotate(q) end
  ---static
  ---@param s CS.Lumo.Engine.Vector3
  ---@return CS.Lumo.Engine.Matrix4x4
  function C.Scale(s) end
  ---static
  ---@param position CS.Lumo.Engine.Vector3
  ---@param rotation CS.Lumo.Engine.Quaternion
  ---@param scale CS.Lumo.Engine.Vector3
  ---@return CS.Lumo.Engine.Matrix4x4
  function C.TRS(position, rotation, scale) end
  ---static
  ---@param t CS.Lumo.Engine.Vector3
  ---@return CS.Lumo.Engine.Matrix4x4
  function C.Translate(t) end
  CS.Lumo.Engine.Matrix4x4 = C
end

do
---class Lumo.Engine.Mesh
---@class CS.Lumo.Engine.Mesh
---@overload fun(name?: string): CS.Lumo.Engine.Mesh
---@field Bounds CS.Lumo.Engine.Bounds read/write
---@field Colors CS.Lumo.Engine.Color[] read/write
---@field Colors32 CS.Lumo.Engine.Color32[] read/write
---@field DontSave boolean read/write
---@field InstanceId integer read-only
---@field IsDestroyed boolean read-only
---@field IsDynamic boolean read-only
---@field Name string read/write
---@field Normals CS.Lumo.Engine.Vector3[] read/write
---@field Triangles integer[] read/write
---@field Uv CS.Lumo.Engine.Vector2[] read/write
---@field Version integer read-only
---@field VertexCount integer read-only
---@field Vertices CS.Lumo.Engine.Vector3[] read/write
local C = {}
  function C:Clear() end
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@return integer
  function C:GetHashCode() end
  function C:MarkDynamic() end
  function C:RecalculateBounds() end
  function C:RecalculateNormals() end
  ---@return string
  function C:ToString() end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  ---@param delaySeconds? number
  function C.Destroy(obj, delaySeconds) end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  function C.DestroyImmediate(obj) end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---extension method of EngineObjectExtensions
  ---@return boolean
  function C:IsAlive() end
  CS.Lumo.Engine.Mesh = C
end

do
---class Lumo.Engine.MeshFilter
---@class CS.Lumo.Engine.MeshFilter
---@overload fun(): CS.Lumo.Engine.MeshFilter
---@field InstanceId integer read-only
---@field IsDestroyed boolean read-only
---@field Mesh CS.Lumo.Engine.Mesh read/write
---@field Name string read/write
---@field SceneObject CS.Lumo.Engine.SceneObject read-only
---@field Transform CS.Lumo.Engine.Transform read-only
local C = {}
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@param type table
  ---@return CS.Lumo.Engine.Component
  ---@overload fun(self: CS.Lumo.Engine.MeshFilter, T: table): any
  function C:GetComponent(type) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any
  function C:GetComponentInChildren(T, includeInactive) end
  ---@param T table
  ---@return any
  function C:GetComponentInParent(T) end
  ---@param T table
  ---@return any[]
  function C:GetComponents(T) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any[]
  function C:GetComponentsInChildren(T, includeInactive) end
  ---@return integer
  function C:GetHashCode() end
  ---@return string
  function C:ToString() end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  ---@param delaySeconds? number
  function C.Destroy(obj, delaySeconds) end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  function C.DestroyImmediate(obj) end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---extension method of EngineObjectExtensions
  ---@return boolean
  function C:IsAlive() end
  ---extension method of ScriptMessages
  ---@param methodName string
  ---@param argument? any
  function C:SendMessage(methodName, argument) end
  CS.Lumo.Engine.MeshFilter = C
end

do
---class Lumo.Engine.MeshRenderer
---@class CS.Lumo.Engine.MeshRenderer
---@overload fun(): CS.Lumo.Engine.MeshRenderer
---@field Bounds CS.Lumo.Engine.Bounds read-only
---@field Enabled boolean read/write
---@field HasPropertyBlock boolean read-only
---@field InstanceId integer read-only
---@field IsActiveAndEnabled boolean read-only
---@field IsDestroyed boolean read-only
---@field Material CS.Lumo.Engine.Material read/write
---@field Materials CS.Lumo.Engine.Material[] read/write
---@field Name string read/write
---@field ReceiveShadows boolean read/write
---@field SceneObject CS.Lumo.Engine.SceneObject read-only
---@field ShadowCastingMode integer read/write
---@field SharedMaterial CS.Lumo.Engine.Material read/write
---@field SharedMaterials CS.Lumo.Engine.Material[] read/write
---@field SortingLayerName string read/write
---@field SortingLayerValue integer read-only
---@field SortingOrder integer read/write
---@field Transform CS.Lumo.Engine.Transform read-only
local C = {}
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@param type table
  ---@return CS.Lumo.Engine.Component
  ---@overload fun(self: CS.Lumo.Engine.MeshRenderer, T: table): any
  function C:GetComponent(type) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any
  function C:GetComponentInChildren(T, includeInactive) end
  ---@param T table
  ---@return any
  function C:GetComponentInParent(T) end
  ---@param T table
  ---@return any[]
  function C:GetComponents(T) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any[]
  function C:GetComponentsInChildren(T, includeInactive) end
  ---@return integer
  function C:GetHashCode() end
  ---@param destination CS.Lumo.Engine.MaterialPropertyBlock
  function C:GetPropertyBlock(destination) end
  ---@param block CS.Lumo.Engine.MaterialPropertyBlock
  function C:SetPropertyBlock(block) end
  ---@return string
  function C:ToString() end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  ---@param delaySeconds? number
  function C.Destroy(obj, delaySeconds) end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  function C.DestroyImmediate(obj) end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---extension method of EngineObjectExtensions
  ---@return boolean
  function C:IsAlive() end
  ---extension method of ScriptMessages
  ---@param methodName string
  ---@param argument? any
  function C:SendMessage(methodName, argument) end
  CS.Lumo.Engine.MeshRenderer = C
end

do
---class Lumo.Engine.ObjectTemplate
---@class CS.Lumo.Engine.ObjectTemplate
---@overload fun(name: string, json: string, origin: string, assets?: userdata): CS.Lumo.Engine.ObjectTemplate
---@field InstanceId integer read-only
---@field IsDestroyed boolean read-only
---@field Name string read/write
local C = {}
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@return integer
  function C:GetHashCode() end
  ---@param parent? CS.Lumo.Engine.Transform
  ---@param keepWorld? boolean
  ---@return CS.Lumo.Engine.SceneObject
  function C:Instantiate(parent, keepWorld) end
  ---@return string
  function C:ToString() end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  ---@param delaySeconds? number
  function C.Destroy(obj, delaySeconds) end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  function C.DestroyImmediate(obj) end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---extension method of EngineObjectExtensions
  ---@return boolean
  function C:IsAlive() end
  CS.Lumo.Engine.ObjectTemplate = C
end

do
---static class Lumo.Engine.Physics2D
---@class CS.Lumo.Engine.Physics2D
---@field AllLayers integer constant
local C = {}
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---static
  ---@param center CS.Lumo.Engine.Vector2
  ---@param size CS.Lumo.Engine.Vector2
  ---@param angle number
  ---@param layerMask? integer
  ---@param minDepth? number
  ---@param maxDepth? number
  ---@return CS.Lumo.Engine.Collider2D
  function C.OverlapBox(center, size, angle, layerMask, minDepth, maxDepth) end
  ---static
  ---@param center CS.Lumo.Engine.Vector2
  ---@param size CS.Lumo.Engine.Vector2
  ---@param angle number
  ---@param layerMask? integer
  ---@param minDepth? number
  ---@param maxDepth? number
  ---@return CS.Lumo.Engine.Collider2D[]
  function C.OverlapBoxAll(center, size, angle, layerMask, minDepth, maxDepth) end
  ---static
  ---@param center CS.Lumo.Engine.Vector2
  ---@param radius number
  ---@param layerMask? integer
  ---@param minDepth? number
  ---@param maxDepth? number
  ---@return CS.Lumo.Engine.Collider2D
  function C.OverlapCircle(center, radius, layerMask, minDepth, maxDepth) end
  ---static
  ---@param center CS.Lumo.Engine.Vector2
  ---@param radius number
  ---@param layerMask? integer
  ---@param minDepth? number
  ---@param maxDepth? number
  ---@return CS.Lumo.Engine.Collider2D[]
  function C.OverlapCircleAll(center, radius, layerMask, minDepth, maxDepth) end
  ---static
  ---@param point CS.Lumo.Engine.Vector2
  ---@param layerMask? integer
  ---@param minDepth? number
  ---@param maxDepth? number
  ---@return CS.Lumo.Engine.Collider2D
  function C.OverlapPoint(point, layerMask, minDepth, maxDepth) end
  ---static
  ---@param point CS.Lumo.Engine.Vector2
  ---@param layerMask? integer
  ---@param minDepth? number
  ---@param maxDepth? number
  ---@return CS.Lumo.Engine.Collider2D[]
  function C.OverlapPointAll(point, layerMask, minDepth, maxDepth) end
  ---static
  ---@param origin CS.Lumo.Engine.Vector2
  ---@param direction CS.Lumo.Engine.Vector2
  ---@param distance? number
  ---@param layerMask? integer
  ---@param minDepth? number
  ---@param maxDepth? number
  ---@return CS.Lumo.Engine.RaycastHit2D
  function C.Raycast(origin, direction, distance, layerMask, minDepth, maxDepth) end
  ---static
  ---@param origin CS.Lumo.Engine.Vector2
  ---@param direction CS.Lumo.Engine.Vector2
  ---@param distance? number
  ---@param layerMask? integer
  ---@param minDepth? number
  ---@param maxDepth? number
  ---@return CS.Lumo.Engine.RaycastHit2D[]
  function C.RaycastAll(origin, direction, distance, layerMask, minDepth, maxDepth) end
  CS.Lumo.Engine.Physics2D = C
end

do
---class Lumo.Engine.PolygonCollider2D
---@class CS.Lumo.Engine.PolygonCollider2D
---@overload fun(): CS.Lumo.Engine.PolygonCollider2D
---@field AttachedRigidbody CS.Lumo.Engine.Rigidbody2D read-only
---@field Depth number read-only
---@field Enabled boolean read/write
---@field InstanceId integer read-only
---@field IsActiveAndEnabled boolean read-only
---@field IsDestroyed boolean read-only
---@field IsTrigger boolean read/write
---@field Name string read/write
---@field Offset CS.Lumo.Engine.Vector2 read/write
---@field PointCount integer read-only
---@field Points CS.Lumo.Engine.Vector2[] read/write
---@field SceneObject CS.Lumo.Engine.SceneObject read-only
---@field Transform CS.Lumo.Engine.Transform read-only
---@field WorldBounds CS.Lumo.Engine.Rect read-only
---@field MaxPoints integer constant
local C = {}
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@param type table
  ---@return CS.Lumo.Engine.Component
  ---@overload fun(self: CS.Lumo.Engine.PolygonCollider2D, T: table): any
  function C:GetComponent(type) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any
  function C:GetComponentInChildren(T, includeInactive) end
  ---@param T table
  ---@return any
  function C:GetComponentInParent(T) end
  ---@param T table
  ---@return any[]
  function C:GetComponents(T) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any[]
  function C:GetComponentsInChildren(T, includeInactive) end
  ---@return integer
  function C:GetHashCode() end
  ---@param point CS.Lumo.Engine.Vector2
  ---@return boolean
  function C:OverlapPoint(point) end
  ---@return string
  function C:ToString() end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  ---@param delaySeconds? number
  function C.Destroy(obj, delaySeconds) end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  function C.DestroyImmediate(obj) end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---extension method of EngineObjectExtensions
  ---@return boolean
  function C:IsAlive() end
  ---extension method of ScriptMessages
  ---@param methodName string
  ---@param argument? any
  function C:SendMessage(methodName, argument) end
  CS.Lumo.Engine.PolygonCollider2D = C
end

do
---struct Lumo.Engine.Quaternion
---@class CS.Lumo.Engine.Quaternion
---@overload fun(x: number, y: number, z: number, w: number): CS.Lumo.Engine.Quaternion
---@field EulerAngles CS.Lumo.Engine.Vector3 read-only
---@field Inverse CS.Lumo.Engine.Quaternion read-only
---@field W number read/write
---@field X number read/write
---@field Y number read/write
---@field Z number read/write
---@field Identity CS.Lumo.Engine.Quaternion static, read-only
---@operator mul(CS.Lumo.Engine.Quaternion): CS.Lumo.Engine.Quaternion
---@operator mul(CS.Lumo.Engine.Vector3): CS.Lumo.Engine.Vector3
local C = {}
  ---@param other CS.Lumo.Engine.Quaternion
  ---@return boolean
  ---@overload fun(self: CS.Lumo.Engine.Quaternion, obj: any): boolean
  function C:Equals(other) end
  ---@return integer
  function C:GetHashCode() end
  ---@return string
  function C:ToString() end
  ---static
  ---@param a CS.Lumo.Engine.Quaternion
  ---@param b CS.Lumo.Engine.Quaternion
  ---@return number
  function C.Angle(a, b) end
  ---static
  ---@param degrees number
  ---@param axis CS.Lumo.Engine.Vector3
  ---@return CS.Lumo.Engine.Quaternion
  function C.AngleAxis(degrees, axis) end
  ---static
  ---@param q CS.Lumo.Engine.Quaternion
  ---@return CS.Lumo.Engine.Quaternion
  function C.Conjugate(q) end
  ---static
  ---@param a CS.Lumo.Engine.Quaternion
  ---@param b CS.Lumo.Engine.Quaternion
  ---@return number
  function C.Dot(a, b) end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---static
  ---@param euler CS.Lumo.Engine.Vector3
  ---@return CS.Lumo.Engine.Quaternion
  ---@overload fun(x: number, y: number, z: number): CS.Lumo.Engine.Quaternion
  function C.Euler(euler) end
  ---static
  ---@param from CS.Lumo.Engine.Vector3
  ---@param to CS.Lumo.Engine.Vector3
  ---@return CS.Lumo.Engine.Quaternion
  function C.FromToRotation(from, to) end
  ---static
  ---@param a CS.Lumo.Engine.Quaternion
  ---@param b CS.Lumo.Engine.Quaternion
  ---@param t number
  ---@return CS.Lumo.Engine.Quaternion
  function C.Lerp(a, b, t) end
  ---static
  ---@param q CS.Lumo.Engine.Quaternion
  ---@return CS.Lumo.Engine.Quaternion
  function C.Normalize(q) end
  ---static
  ---@param a CS.Lumo.Engine.Quaternion
  ---@param b CS.Lumo.Engine.Quaternion
  ---@param t number
  ---@return CS.Lumo.Engine.Quaternion
  function C.Slerp(a, b, t) end
  ---static
  ---@param a CS.Lumo.Engine.Quaternion
  ---@param b CS.Lumo.Engine.Quaternion
  ---@param t number
  ---@return CS.Lumo.Engine.Quaternion
  function C.SlerpUnclamped(a, b, t) end
  CS.Lumo.Engine.Quaternion = C
end

do
---class Lumo.Engine.RaycastHit2D
---@class CS.Lumo.Engine.RaycastHit2D
---@overload fun(Collider: CS.Lumo.Engine.Collider2D, Point: CS.Lumo.Engine.Vector2, Normal: CS.Lumo.Engine.Vector2, Distance: number): CS.Lumo.Engine.RaycastHit2D
---@field Collider CS.Lumo.Engine.Collider2D read/write
---@field Distance number read/write
---@field Normal CS.Lumo.Engine.Vector2 read/write
---@field Point CS.Lumo.Engine.Vector2 read/write
---@field SceneObject CS.Lumo.Engine.SceneObject read-only
---@field Transform CS.Lumo.Engine.Transform read-only
local C = {}
  ---@return CS.Lumo.Engine.RaycastHit2D
  C["<Clone>$"] = function(self) end
  ---@return CS.Lumo.Engine.Collider2D Collider
  ---@return CS.Lumo.Engine.Vector2 Point
  ---@return CS.Lumo.Engine.Vector2 Normal
  ---@return number Distance
  function C:Deconstruct() end
  ---@param other CS.Lumo.Engine.RaycastHit2D
  ---@return boolean
  ---@overload fun(self: CS.Lumo.Engine.RaycastHit2D, obj: any): boolean
  function C:Equals(other) end
  ---@return integer
  function C:GetHashCode() end
  ---@return string
  function C:ToString() end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  CS.Lumo.Engine.RaycastHit2D = C
end

do
---struct Lumo.Engine.Rect
---@class CS.Lumo.Engine.Rect
---@overload fun(position: CS.Lumo.Engine.Vector2, size: CS.Lumo.Engine.Vector2): CS.Lumo.Engine.Rect
---@overload fun(x: number, y: number, width: number, height: number): CS.Lumo.Engine.Rect
---@field Center CS.Lumo.Engine.Vector2 read-only
---@field Height number read/write
---@field Max CS.Lumo.Engine.Vector2 read-only
---@field Min CS.Lumo.Engine.Vector2 read-only
---@field Position CS.Lumo.Engine.Vector2 read/write
---@field Size CS.Lumo.Engine.Vector2 read/write
---@field Width number read/write
---@field X number read/write
---@field XMax number read-only
---@field XMin number read-only
---@field Y number read/write
---@field YMax number read-only
---@field YMin number read-only
---@field Zero CS.Lumo.Engine.Rect static, read-only
local C = {}
  ---@param p CS.Lumo.Engine.Vector2
  ---@return boolean
  function C:Contains(p) end
  ---@param o CS.Lumo.Engine.Rect
  ---@return boolean
  ---@overload fun(self: CS.Lumo.Engine.Rect, obj: any): boolean
  function C:Equals(o) end
  ---@return integer
  function C:GetHashCode() end
  ---@param o CS.Lumo.Engine.Rect
  ---@return boolean
  function C:Overlaps(o) end
  ---@return string
  function C:ToString() end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---static
  ---@param xmin number
  ---@param ymin number
  ---@param xmax number
  ---@param ymax number
  ---@return CS.Lumo.Engine.Rect
  function C.MinMaxRect(xmin, ymin, xmax, ymax) end
  CS.Lumo.Engine.Rect = C
end

do
---class Lumo.Engine.RenderTexture
---@class CS.Lumo.Engine.RenderTexture
---@overload fun(width: integer, height: integer, depthBits?: integer, name?: string): CS.Lumo.Engine.RenderTexture
---@field DepthBits integer read-only
---@field FilterMode integer read/write
---@field Height integer read/write
---@field InstanceId integer read-only
---@field IsDestroyed boolean read-only
---@field IsReleased boolean read-only
---@field Name string read/write
---@field Width integer read/write
---@field WrapMode integer read/write
---@field Active CS.Lumo.Engine.RenderTexture static, read/write
---@field MaxPixels integer constant
---@field MaxSide integer constant
local C = {}
  function C:Create() end
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@return integer
  function C:GetHashCode() end
  function C:Release() end
  ---@return string
  function C:ToString() end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  ---@param delaySeconds? number
  function C.Destroy(obj, delaySeconds) end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  function C.DestroyImmediate(obj) end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---extension method of EngineObjectExtensions
  ---@return boolean
  function C:IsAlive() end
  CS.Lumo.Engine.RenderTexture = C
end

do
---class Lumo.Engine.Renderer
---@class CS.Lumo.Engine.Renderer
---@field Bounds CS.Lumo.Engine.Bounds read-only
---@field Enabled boolean read/write
---@field HasPropertyBlock boolean read-only
---@field InstanceId integer read-only
---@field IsActiveAndEnabled boolean read-only
---@field IsDestroyed boolean read-only
---@field Material CS.Lumo.Engine.Material read/write
---@field Materials CS.Lumo.Engine.Material[] read/write
---@field Name string read/write
---@field ReceiveShadows boolean read/write
---@field SceneObject CS.Lumo.Engine.SceneObject read-only
---@field ShadowCastingMode integer read/write
---@field SharedMaterial CS.Lumo.Engine.Material read/write
---@field SharedMaterials CS.Lumo.Engine.Material[] read/write
---@field SortingLayerName string read/write
---@field SortingLayerValue integer read-only
---@field SortingOrder integer read/write
---@field Transform CS.Lumo.Engine.Transform read-only
local C = {}
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@param type table
  ---@return CS.Lumo.Engine.Component
  ---@overload fun(self: CS.Lumo.Engine.Renderer, T: table): any
  function C:GetComponent(type) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any
  function C:GetComponentInChildren(T, includeInactive) end
  ---@param T table
  ---@return any
  function C:GetComponentInParent(T) end
  ---@param T table
  ---@return any[]
  function C:GetComponents(T) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any[]
  function C:GetComponentsInChildren(T, includeInactive) end
  ---@return integer
  function C:GetHashCode() end
  ---@param destination CS.Lumo.Engine.MaterialPropertyBlock
  function C:GetPropertyBlock(destination) end
  ---@param block CS.Lumo.Engine.MaterialPropertyBlock
  function C:SetPropertyBlock(block) end
  ---@return string
  function C:ToString() end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  ---@param delaySeconds? number
  function C.Destroy(obj, delaySeconds) end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  function C.DestroyImmediate(obj) end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---extension method of EngineObjectExtensions
  ---@return boolean
  function C:IsAlive() end
  ---extension method of ScriptMessages
  ---@param methodName string
  ---@param argument? any
  function C:SendMessage(methodName, argument) end
  CS.Lumo.Engine.Renderer = C
end

do
---static class Lumo.Engine.Resources
---@class CS.Lumo.Engine.Resources
---@field Folder string static, read-only
---@field Resolver userdata static, read-only
---@field FolderName string constant
local C = {}
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---static
  ---@param path string
  ---@return CS.Lumo.Engine.EngineObject
  ---@overload fun(path: string, type: table): any
  ---@overload fun(T: table, path: string): any
  function C.Load(path) end
  ---static
  ---@param path string
  ---@param type table
  ---@return any[]
  ---@overload fun(T: table, path: string): any[]
  function C.LoadAll(path, type) end
  ---static
  ---@param path string
  ---@param type table
  ---@return userdata
  ---@overload fun(T: table, path: string): userdata
  function C.LoadAsync(path, type) end
  ---static
  ---@param asset any
  function C.UnloadAsset(asset) end
  ---static
  ---@return CS.Lumo.Engine.AsyncOp
  function C.UnloadUnusedAssets() end
  CS.Lumo.Engine.Resources = C
end

do
---class Lumo.Engine.Rigidbody
---@class CS.Lumo.Engine.Rigidbody
---@overload fun(): CS.Lumo.Engine.Rigidbody
---@field DetectCollisions boolean read/write
---@field InstanceId integer read-only
---@field IsDestroyed boolean read-only
---@field IsKinematic boolean read/write
---@field Name string read/write
---@field SceneObject CS.Lumo.Engine.SceneObject read-only
---@field Transform CS.Lumo.Engine.Transform read-only
local C = {}
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@param type table
  ---@return CS.Lumo.Engine.Component
  ---@overload fun(self: CS.Lumo.Engine.Rigidbody, T: table): any
  function C:GetComponent(type) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any
  function C:GetComponentInChildren(T, includeInactive) end
  ---@param T table
  ---@return any
  function C:GetComponentInParent(T) end
  ---@param T table
  ---@return any[]
  function C:GetComponents(T) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any[]
  function C:GetComponentsInChildren(T, includeInactive) end
  ---@return integer
  function C:GetHashCode() end
  ---@return string
  function C:ToString() end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  ---@param delaySeconds? number
  function C.Destroy(obj, delaySeconds) end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  function C.DestroyImmediate(obj) end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---extension method of EngineObjectExtensions
  ---@return boolean
  function C:IsAlive() end
  ---extension method of ScriptMessages
  ---@param methodName string
  ---@param argument? any
  function C:SendMessage(methodName, argument) end
  CS.Lumo.Engine.Rigidbody = C
end

do
---class Lumo.Engine.Rigidbody2D
---@class CS.Lumo.Engine.Rigidbody2D
---@overload fun(): CS.Lumo.Engine.Rigidbody2D
---@field BodyType integer read/write
---@field InstanceId integer read-only
---@field IsDestroyed boolean read-only
---@field Name string read/write
---@field SceneObject CS.Lumo.Engine.SceneObject read-only
---@field Simulated boolean read/write
---@field Transform CS.Lumo.Engine.Transform read-only
local C = {}
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@param type table
  ---@return CS.Lumo.Engine.Component
  ---@overload fun(self: CS.Lumo.Engine.Rigidbody2D, T: table): any
  function C:GetComponent(type) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any
  function C:GetComponentInChildren(T, includeInactive) end
  ---@param T table
  ---@return any
  function C:GetComponentInParent(T) end
  ---@param T table
  ---@return any[]
  function C:GetComponents(T) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any[]
  function C:GetComponentsInChildren(T, includeInactive) end
  ---@return integer
  function C:GetHashCode() end
  ---@return string
  function C:ToString() end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  ---@param delaySeconds? number
  function C.Destroy(obj, delaySeconds) end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  function C.DestroyImmediate(obj) end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---extension method of EngineObjectExtensions
  ---@return boolean
  function C:IsAlive() end
  ---extension method of ScriptMessages
  ---@param methodName string
  ---@param argument? any
  function C:SendMessage(methodName, argument) end
  CS.Lumo.Engine.Rigidbody2D = C
end

do
---enum Lumo.Engine.RigidbodyType2D
---@class CS.Lumo.Engine.RigidbodyType2D
---@field value__ integer read/write
---@field Dynamic integer constant
---@field Kinematic integer constant
---@field Static integer constant
local C = {}
  ---@param target any
  ---@return integer
  function C:CompareTo(target) end
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@return integer
  function C:GetHashCode() end
  ---@return integer
  function C:GetTypeCode() end
  ---@param flag userdata
  ---@return boolean
  function C:HasFlag(flag) end
  ---@return string
  ---@overload fun(self: CS.Lumo.Engine.RigidbodyType2D, provider: userdata): string
  ---@overload fun(self: CS.Lumo.Engine.RigidbodyType2D, format: string): string
  ---@overload fun(self: CS.Lumo.Engine.RigidbodyType2D, format: string, provider: userdata): string
  function C:ToString() end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---static
  ---@param enumType table
  ---@param value any
  ---@param format string
  ---@return string
  function C.Format(enumType, value, format) end
  ---static
  ---@param enumType table
  ---@param value any
  ---@return string
  ---@overload fun(TEnum: table, value: any): string
  function C.GetName(enumType, value) end
  ---static
  ---@param enumType table
  ---@return string[]
  ---@overload fun(TEnum: table): string[]
  function C.GetNames(enumType) end
  ---static
  ---@param enumType table
  ---@return table
  function C.GetUnderlyingType(enumType) end
  ---static
  ---@param enumType table
  ---@return userdata
  ---@overload fun(TEnum: table): any[]
  function C.GetValues(enumType) end
  ---static
  ---@param enumType table
  ---@return userdata
  ---@overload fun(TEnum: table): userdata
  function C.GetValuesAsUnderlyingType(enumType) end
  ---static
  ---@param enumType table
  ---@param value any
  ---@return boolean
  ---@overload fun(TEnum: table, value: any): boolean
  function C.IsDefined(enumType, value) end
  ---static
  ---@param enumType table
  ---@param value string
  ---@return any
  ---@overload fun(enumType: table, value: string, ignoreCase: boolean): any
  ---@overload fun(TEnum: table, value: string): any
  ---@overload fun(TEnum: table, value: string, ignoreCase: boolean): any
  function C.Parse(enumType, value) end
  ---static
  ---@param enumType table
  ---@param value integer
  ---@return any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: any): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  function C.ToObject(enumType, value) end
  ---static
  ---@param enumType table
  ---@param value string
  ---@param ignoreCase boolean
  ---@return boolean
  ---@return any result
  ---@overload fun(enumType: table, value: string): boolean, any
  ---@overload fun(TEnum: table, value: string, ignoreCase: boolean): boolean, any
  ---@overload fun(TEnum: table, value: string): boolean, any
  function C.TryParse(enumType, value, ignoreCase) end
  CS.Lumo.Engine.RigidbodyType2D = C
end

do
---enum Lumo.Engine.RotateMode
---@class CS.Lumo.Engine.RotateMode
---@field value__ integer read/write
---@field Fast integer constant
---@field Full integer constant
local C = {}
  ---@param target any
  ---@return integer
  function C:CompareTo(target) end
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@return integer
  function C:GetHashCode() end
  ---@return integer
  function C:GetTypeCode() end
  ---@param flag userdata
  ---@return boolean
  function C:HasFlag(flag) end
  ---@return string
  ---@overload fun(self: CS.Lumo.Engine.RotateMode, provider: userdata): string
  ---@overload fun(self: CS.Lumo.Engine.RotateMode, format: string): string
  ---@overload fun(self: CS.Lumo.Engine.RotateMode, format: string, provider: userdata): string
  function C:ToString() end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---static
  ---@param enumType table
  ---@param value any
  ---@param format string
  ---@return string
  function C.Format(enumType, value, format) end
  ---static
  ---@param enumType table
  ---@param value any
  ---@return string
  ---@overload fun(TEnum: table, value: any): string
  function C.GetName(enumType, value) end
  ---static
  ---@param enumType table
  ---@return string[]
  ---@overload fun(TEnum: table): string[]
  function C.GetNames(enumType) end
  ---static
  ---@param enumType table
  ---@return table
  function C.GetUnderlyingType(enumType) end
  ---static
  ---@param enumType table
  ---@return userdata
  ---@overload fun(TEnum: table): any[]
  function C.GetValues(enumType) end
  ---static
  ---@param enumType table
  ---@return userdata
  ---@overload fun(TEnum: table): userdata
  function C.GetValuesAsUnderlyingType(enumType) end
  ---static
  ---@param enumType table
  ---@param value any
  ---@return boolean
  ---@overload fun(TEnum: table, value: any): boolean
  function C.IsDefined(enumType, value) end
  ---static
  ---@param enumType table
  ---@param value string
  ---@return any
  ---@overload fun(enumType: table, value: string, ignoreCase: boolean): any
  ---@overload fun(TEnum: table, value: string): any
  ---@overload fun(TEnum: table, value: string, ignoreCase: boolean): any
  function C.Parse(enumType, value) end
  ---static
  ---@param enumType table
  ---@param value integer
  ---@return any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: any): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  function C.ToObject(enumType, value) end
  ---static
  ---@param enumType table
  ---@param value string
  ---@param ignoreCase boolean
  ---@return boolean
  ---@return any result
  ---@overload fun(enumType: table, value: string): boolean, any
  ---@overload fun(TEnum: table, value: string, ignoreCase: boolean): boolean, any
  ---@overload fun(TEnum: table, value: string): boolean, any
  function C.TryParse(enumType, value, ignoreCase) end
  CS.Lumo.Engine.RotateMode = C
end

do
---class Lumo.Engine.Scene
---@class CS.Lumo.Engine.Scene
---@field Handle integer read-only
---@field IsLoaded boolean read-only
---@field Name string read-only
---@field Path string read-only
---@field RootCount integer read-only
local C = {}
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@return integer
  function C:GetHashCode() end
  ---@return CS.Lumo.Engine.SceneObject[]
  function C:GetRootObjects() end
  ---@return string
  function C:ToString() end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  CS.Lumo.Engine.Scene = C
end

do
---enum Lumo.Engine.SceneLoadMode
---@class CS.Lumo.Engine.SceneLoadMode
---@field value__ integer read/write
---@field Add integer constant
---@field Replace integer constant
local C = {}
  ---@param target any
  ---@return integer
  function C:CompareTo(target) end
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@return integer
  function C:GetHashCode() end
  ---@return integer
  function C:GetTypeCode() end
  ---@param flag userdata
  ---@return boolean
  function C:HasFlag(flag) end
  ---@return string
  ---@overload fun(self: CS.Lumo.Engine.SceneLoadMode, provider: userdata): string
  ---@overload fun(self: CS.Lumo.Engine.SceneLoadMode, format: string): string
  ---@overload fun(self: CS.Lumo.Engine.SceneLoadMode, format: string, provider: userdata): string
  function C:ToString() end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---static
  ---@param enumType table
  ---@param value any
  ---@param format string
  ---@return string
  function C.Format(enumType, value, format) end
  ---static
  ---@param enumType table
  ---@param value any
  ---@return string
  ---@overload fun(TEnum: table, value: any): string
  function C.GetName(enumType, value) end
  ---static
  ---@param enumType table
  ---@return string[]
  ---@overload fun(TEnum: table): string[]
  function C.GetNames(enumType) end
  ---static
  ---@param enumType table
  ---@return table
  function C.GetUnderlyingType(enumType) end
  ---static
  ---@param enumType table
  ---@return userdata
  ---@overload fun(TEnum: table): any[]
  function C.GetValues(enumType) end
  ---static
  ---@param enumType table
  ---@return userdata
  ---@overload fun(TEnum: table): userdata
  function C.GetValuesAsUnderlyingType(enumType) end
  ---static
  ---@param enumType table
  ---@param value any
  ---@return boolean
  ---@overload fun(TEnum: table, value: any): boolean
  function C.IsDefined(enumType, value) end
  ---static
  ---@param enumType table
  ---@param value string
  ---@return any
  ---@overload fun(enumType: table, value: string, ignoreCase: boolean): any
  ---@overload fun(TEnum: table, value: string): any
  ---@overload fun(TEnum: table, value: string, ignoreCase: boolean): any
  function C.Parse(enumType, value) end
  ---static
  ---@param enumType table
  ---@param value integer
  ---@return any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: any): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  function C.ToObject(enumType, value) end
  ---static
  ---@param enumType table
  ---@param value string
  ---@param ignoreCase boolean
  ---@return boolean
  ---@return any result
  ---@overload fun(enumType: table, value: string): boolean, any
  ---@overload fun(TEnum: table, value: string, ignoreCase: boolean): boolean, any
  ---@overload fun(TEnum: table, value: string): boolean, any
  function C.TryParse(enumType, value, ignoreCase) end
  CS.Lumo.Engine.SceneLoadMode = C
end

do
---class Lumo.Engine.SceneLoadOperation
---@class CS.Lumo.Engine.SceneLoadOperation
---@field AllowActivation boolean read/write
---@field Error string read-only
---@field IsDone boolean read-only
---@field Mode integer read-only
---@field Progress number read-only
---@field Scene CS.Lumo.Engine.Scene read-only
---@field SceneName string read-only
---@field Completed LumoEvent event
local C = {}
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@return integer
  function C:GetHashCode() end
  ---@return string
  function C:ToString() end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  CS.Lumo.Engine.SceneLoadOperation = C
end

do
---static class Lumo.Engine.SceneManager
---@class CS.Lumo.Engine.SceneManager
---@field ActiveScene CS.Lumo.Engine.Scene static, read-only
---@field LoadedScenes CS.Lumo.Engine.Scene[] static, read-only
---@field SceneLoaded LumoEvent static event
---@field SceneUnloaded LumoEvent static event
local C = {}
  ---static
  ---@param source userdata
  function C.AddSource(source) end
  ---static
  ---@param name string
  ---@return boolean
  function C.CanLoad(name) end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---static
  ---@param name string
  ---@return CS.Lumo.Engine.Scene
  function C.GetSceneByName(name) end
  ---static
  ---@param name string
  ---@return boolean
  function C.IsBuiltIn(name) end
  ---static
  ---@param name string
  ---@param mode? integer
  ---@return CS.Lumo.Engine.Scene
  function C.LoadScene(name, mode) end
  ---static
  ---@param source userdata
  ---@param name string
  ---@param mode? integer
  ---@return CS.Lumo.Engine.SceneLoadOperation
  ---@overload fun(name: string, mode?: integer): CS.Lumo.Engine.SceneLoadOperation
  function C.LoadSceneAsync(source, name, mode) end
  ---static
  ---@param source userdata
  function C.RemoveSource(source) end
  ---static
  ---@param scene CS.Lumo.Engine.Scene
  function C.SetActiveScene(scene) end
  ---static
  ---@param scene CS.Lumo.Engine.Scene
  function C.UnloadScene(scene) end
  CS.Lumo.Engine.SceneManager = C
end

do
---class Lumo.Engine.SceneObject
---@class CS.Lumo.Engine.SceneObject
---@overload fun(name?: string): CS.Lumo.Engine.SceneObject
---@field ActiveInHierarchy boolean read-only
---@field ActiveSelf boolean read-only
---@field Components CS.Lumo.Engine.Component[] read-only
---@field InstanceId integer read-only
---@field IsDestroyed boolean read-only
---@field Layer integer read/write
---@field Name string read/write
---@field Scene CS.Lumo.Engine.Scene read-only
---@field Tag string read/write
---@field Transform CS.Lumo.Engine.Transform read-only
local C = {}
  ---@param type table
  ---@return CS.Lumo.Engine.Component
  ---@overload fun(self: CS.Lumo.Engine.SceneObject, T: table): any
  function C:AddComponent(type) end
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@param type table
  ---@return CS.Lumo.Engine.Component
  ---@overload fun(self: CS.Lumo.Engine.SceneObject, T: table): any
  function C:GetComponent(type) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any
  function C:GetComponentInChildren(T, includeInactive) end
  ---@param T table
  ---@return any
  function C:GetComponentInParent(T) end
  ---@param type table
  ---@return CS.Lumo.Engine.Component[]
  ---@overload fun(self: CS.Lumo.Engine.SceneObject, T: table): any[]
  function C:GetComponents(type) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any[]
  function C:GetComponentsInChildren(T, includeInactive) end
  ---@return integer
  function C:GetHashCode() end
  function C:KeepAcrossSceneLoads() end
  ---@param value boolean
  function C:SetActive(value) end
  ---@return string
  function C:ToString() end
  ---static
  ---@return CS.Lumo.Engine.SceneObject[]
  function C.AllActive() end
  ---static
  ---@param original CS.Lumo.Engine.SceneObject
  ---@param parent? CS.Lumo.Engine.Transform
  ---@param keepWorld? boolean
  ---@return CS.Lumo.Engine.SceneObject
  function C.Clone(original, parent, keepWorld) end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  ---@param delaySeconds? number
  function C.Destroy(obj, delaySeconds) end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  function C.DestroyImmediate(obj) end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---static
  ---@param name string
  ---@return CS.Lumo.Engine.SceneObject
  function C.Find(name) end
  ---static
  ---@param T table
  ---@return any
  function C.FindComponent(T) end
  ---static
  ---@param T table
  ---@return any[]
  function C.FindComponents(T) end
  ---extension method of Extension
  ---@param active boolean
  function C:CustomSetActive(active) end
  ---extension method of Extension
  ---@param delay number
  function C:DestroySafe(delay) end
  ---extension method of Extension
  ---@param T table
  ---@return any
  function C:FindInParents(T) end
  ---extension method of Extension
  ---@param type table
  ---@return CS.Lumo.Engine.Component
  ---@overload fun(self: CS.Lumo.Engine.SceneObject, T: table): any
  function C:GetOrAddComponent(type) end
  ---extension method of Extension
  ---@param parent CS.Lumo.Engine.Transform
  ---@return CS.Lumo.Engine.SceneObject
  function C:InstantiateSafe(parent) end
  ---extension method of EngineObjectExtensions
  ---@return boolean
  function C:IsAlive() end
  ---extension method of ScriptMessages
  ---@param methodName string
  ---@param argument? any
  function C:SendMessage(methodName, argument) end
  ---extension method of Extension
  ---@param x number
  ---@param y number
  ---@param z number
  ---@param isLocal boolean
  function C:SetGameObjectPos(x, y, z, isLocal) end
  CS.Lumo.Engine.SceneObject = C
end

do
---static class Lumo.Engine.Screen
---@class CS.Lumo.Engine.Screen
---@field AutorotateToLandscapeLeft boolean static, read/write
---@field AutorotateToLandscapeRight boolean static, read/write
---@field AutorotateToPortrait boolean static, read/write
---@field AutorotateToPortraitUpsideDown boolean static, read/write
---@field Height integer static, read-only
---@field IsLandscape boolean static, read-only
---@field Orientation integer static, read/write
---@field Width integer static, read-only
---@field DefaultHeight integer constant
---@field DefaultWidth integer constant
---@field ResizeRequested LumoEvent static event
local C = {}
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  CS.Lumo.Engine.Screen = C
end

do
---enum Lumo.Engine.ScreenOrientation
---@class CS.Lumo.Engine.ScreenOrientation
---@field value__ integer read/write
---@field AutoRotation integer constant
---@field LandscapeLeft integer constant
---@field LandscapeRight integer constant
---@field Portrait integer constant
---@field PortraitUpsideDown integer constant
local C = {}
  ---@param target any
  ---@return integer
  function C:CompareTo(target) end
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@return integer
  function C:GetHashCode() end
  ---@return integer
  function C:GetTypeCode() end
  ---@param flag userdata
  ---@return boolean
  function C:HasFlag(flag) end
  ---@return string
  ---@overload fun(self: CS.Lumo.Engine.ScreenOrientation, provider: userdata): string
  ---@overload fun(self: CS.Lumo.Engine.ScreenOrientation, format: string): string
  ---@overload fun(self: CS.Lumo.Engine.ScreenOrientation, format: string, provider: userdata): string
  function C:ToString() end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---static
  ---@param enumType table
  ---@param value any
  ---@param format string
  ---@return string
  function C.Format(enumType, value, format) end
  ---static
  ---@param enumType table
  ---@param value any
  ---@return string
  ---@overload fun(TEnum: table, value: any): string
  function C.GetName(enumType, value) end
  ---static
  ---@param enumType table
  ---@return string[]
  ---@overload fun(TEnum: table): string[]
  function C.GetNames(enumType) end
  ---static
  ---@param enumType table
  ---@return table
  function C.GetUnderlyingType(enumType) end
  ---static
  ---@param enumType table
  ---@return userdata
  ---@overload fun(TEnum: table): any[]
  function C.GetValues(enumType) end
  ---static
  ---@param enumType table
  ---@return userdata
  ---@overload fun(TEnum: table): userdata
  function C.GetValuesAsUnderlyingType(enumType) end
  ---static
  ---@param enumType table
  ---@param value any
  ---@return boolean
  ---@overload fun(TEnum: table, value: any): boolean
  function C.IsDefined(enumType, value) end
  ---static
  ---@param enumType table
  ---@param value string
  ---@return any
  ---@overload fun(enumType: table, value: string, ignoreCase: boolean): any
  ---@overload fun(TEnum: table, value: string): any
  ---@overload fun(TEnum: table, value: string, ignoreCase: boolean): any
  function C.Parse(enumType, value) end
  ---static
  ---@param enumType table
  ---@param value integer
  ---@return any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: any): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  function C.ToObject(enumType, value) end
  ---static
  ---@param enumType table
  ---@param value string
  ---@param ignoreCase boolean
  ---@return boolean
  ---@return any result
  ---@overload fun(enumType: table, value: string): boolean, any
  ---@overload fun(TEnum: table, value: string, ignoreCase: boolean): boolean, any
  ---@overload fun(TEnum: table, value: string): boolean, any
  function C.TryParse(enumType, value, ignoreCase) end
  CS.Lumo.Engine.ScreenOrientation = C
end

do
---class Lumo.Engine.ScriptComponent
---@class CS.Lumo.Engine.ScriptComponent
---@field Enabled boolean read/write
---@field InstanceId integer read-only
---@field IsActiveAndEnabled boolean read-only
---@field IsDestroyed boolean read-only
---@field Name string read/write
---@field SceneObject CS.Lumo.Engine.SceneObject read-only
---@field Transform CS.Lumo.Engine.Transform read-only
local C = {}
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@param type table
  ---@return CS.Lumo.Engine.Component
  ---@overload fun(self: CS.Lumo.Engine.ScriptComponent, T: table): any
  function C:GetComponent(type) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any
  function C:GetComponentInChildren(T, includeInactive) end
  ---@param T table
  ---@return any
  function C:GetComponentInParent(T) end
  ---@param T table
  ---@return any[]
  function C:GetComponents(T) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any[]
  function C:GetComponentsInChildren(T, includeInactive) end
  ---@return integer
  function C:GetHashCode() end
  ---@param routine fun()|thread
  ---@return CS.Lumo.Engine.FrameRoutine
  function C:StartRoutine(routine) end
  function C:StopAllRoutines() end
  ---@param routine CS.Lumo.Engine.FrameRoutine
  function C:StopRoutine(routine) end
  ---@return string
  function C:ToString() end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  ---@param delaySeconds? number
  function C.Destroy(obj, delaySeconds) end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  function C.DestroyImmediate(obj) end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---extension method of EngineObjectExtensions
  ---@return boolean
  function C:IsAlive() end
  ---extension method of ScriptMessages
  ---@param methodName string
  ---@param argument? any
  function C:SendMessage(methodName, argument) end
  CS.Lumo.Engine.ScriptComponent = C
end

do
---class Lumo.Engine.Shader
---@class CS.Lumo.Engine.Shader
---@field CompileError string read-only
---@field Fallback CS.Lumo.Engine.Shader read-only
---@field FragmentSource string read-only
---@field InstanceId integer read-only
---@field IsBuiltIn boolean read-only
---@field IsDestroyed boolean read-only
---@field Name string read/write
---@field Properties userdata[] read-only
---@field UsesMaterialBlend boolean read-only
---@field VertexSource string read-only
---@field Sprite CS.Lumo.Engine.Shader static, read-only
---@field UI CS.Lumo.Engine.Shader static, read-only
---@field UnlitColor CS.Lumo.Engine.Shader static, read-only
---@field UnlitTexture CS.Lumo.Engine.Shader static, read-only
---@field BlendDstProperty string constant
---@field BlendSrcProperty string constant
---@field ColorProperty string constant
---@field CutoffProperty string constant
---@field MainTextureProperty string constant
local C = {}
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@return integer
  function C:GetHashCode() end
  ---@param name string
  ---@return boolean
  function C:HasProperty(name) end
  ---@return string
  function C:ToString() end
  ---static
  ---@param name string
  ---@param vertexSource string
  ---@param fragmentSource string
  ---@return CS.Lumo.Engine.Shader
  function C.Create(name, vertexSource, fragmentSource) end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  ---@param delaySeconds? number
  function C.Destroy(obj, delaySeconds) end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  function C.DestroyImmediate(obj) end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---static
  ---@param name string
  ---@return CS.Lumo.Engine.Shader
  function C.Find(name) end
  ---extension method of EngineObjectExtensions
  ---@return boolean
  function C:IsAlive() end
  CS.Lumo.Engine.Shader = C
end

do
---class Lumo.Engine.Skeleton
---@class CS.Lumo.Engine.Skeleton
---@overload fun(): CS.Lumo.Engine.Skeleton
---@field Bones CS.Lumo.Engine.Bone[] read-only
---@field ScaleX number read/write
---@field ScaleY number read/write
---@field Slots CS.Lumo.Engine.Slot[] read-only
---@field X number read/write
---@field Y number read/write
---@field MaxBones integer constant
---@field MaxSlots integer constant
local C = {}
  ---@param name string
  ---@param parentName? string
  ---@param x? number
  ---@param y? number
  ---@param rotation? number
  ---@return CS.Lumo.Engine.Bone
  function C:AddBone(name, parentName, x, y, rotation) end
  ---@param name string
  ---@param boneName string
  ---@return CS.Lumo.Engine.Slot
  function C:AddSlot(name, boneName) end
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@param name string
  ---@return CS.Lumo.Engine.Bone
  function C:FindBone(name) end
  ---@param name string
  ---@return CS.Lumo.Engine.Slot
  function C:FindSlot(name) end
  ---@return integer
  function C:GetHashCode() end
  ---@return string
  function C:ToString() end
  function C:UpdateWorldTransform() end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  CS.Lumo.Engine.Skeleton = C
end

do
---class Lumo.Engine.Slot
---@class CS.Lumo.Engine.Slot
---@field Bone CS.Lumo.Engine.Bone read-only
---@field Name string read-only
local C = {}
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@return integer
  function C:GetHashCode() end
  ---@return string
  function C:ToString() end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  CS.Lumo.Engine.Slot = C
end

do
---static class Lumo.Engine.SortingLayer
---@class CS.Lumo.Engine.SortingLayer
---@field Names string[] static, read-only
---@field DefaultName string constant
local C = {}
  ---static
  ---@param names string[]
  function C.Configure(names) end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---static
  ---@param name string
  ---@return boolean
  function C.Exists(name) end
  ---static
  ---@param name string
  ---@return integer
  function C.GetLayerValue(name) end
  CS.Lumo.Engine.SortingLayer = C
end

do
---class Lumo.Engine.SphereCollider
---@class CS.Lumo.Engine.SphereCollider
---@overload fun(): CS.Lumo.Engine.SphereCollider
---@field AttachedRigidbody CS.Lumo.Engine.Rigidbody read-only
---@field Center CS.Lumo.Engine.Vector3 read/write
---@field Enabled boolean read/write
---@field InstanceId integer read-only
---@field IsActiveAndEnabled boolean read-only
---@field IsDestroyed boolean read-only
---@field IsTrigger boolean read/write
---@field Name string read/write
---@field Radius number read/write
---@field SceneObject CS.Lumo.Engine.SceneObject read-only
---@field Transform CS.Lumo.Engine.Transform read-only
local C = {}
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@param type table
  ---@return CS.Lumo.Engine.Component
  ---@overload fun(self: CS.Lumo.Engine.SphereCollider, T: table): any
  function C:GetComponent(type) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any
  function C:GetComponentInChildren(T, includeInactive) end
  ---@param T table
  ---@return any
  function C:GetComponentInParent(T) end
  ---@param T table
  ---@return any[]
  function C:GetComponents(T) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any[]
  function C:GetComponentsInChildren(T, includeInactive) end
  ---@return integer
  function C:GetHashCode() end
  ---@return string
  function C:ToString() end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  ---@param delaySeconds? number
  function C.Destroy(obj, delaySeconds) end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  function C.DestroyImmediate(obj) end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---extension method of EngineObjectExtensions
  ---@return boolean
  function C:IsAlive() end
  ---extension method of ScriptMessages
  ---@param methodName string
  ---@param argument? any
  function C:SendMessage(methodName, argument) end
  CS.Lumo.Engine.SphereCollider = C
end

do
---class Lumo.Engine.Sprite
---@class CS.Lumo.Engine.Sprite
---@field Border CS.Lumo.Engine.Vector4 read-only
---@field Bounds CS.Lumo.Engine.Bounds read-only
---@field Extrude integer read-only
---@field InstanceId integer read-only
---@field IsDestroyed boolean read-only
---@field MeshType integer read-only
---@field Name string read/write
---@field Pivot CS.Lumo.Engine.Vector2 read-only
---@field PivotPixels CS.Lumo.Engine.Vector2 read-only
---@field PixelsPerUnit number read-only
---@field Rect CS.Lumo.Engine.Rect read-only
---@field Texture CS.Lumo.Engine.Texture read-only
---@field UvRect CS.Lumo.Engine.Rect read-only
---@field DefaultPixelsPerUnit number constant
local C = {}
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@return integer
  function C:GetHashCode() end
  ---@return string
  function C:ToString() end
  ---static
  ---@param texture CS.Lumo.Engine.Texture
  ---@param rect CS.Lumo.Engine.Rect
  ---@param pivot CS.Lumo.Engine.Vector2
  ---@param pixelsPerUnit? number
  ---@param extrude? integer
  ---@param meshType? integer
  ---@param name? string
  ---@param border? CS.Lumo.Engine.Vector4
  ---@return CS.Lumo.Engine.Sprite
  function C.Create(texture, rect, pivot, pixelsPerUnit, extrude, meshType, name, border) end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  ---@param delaySeconds? number
  function C.Destroy(obj, delaySeconds) end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  function C.DestroyImmediate(obj) end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---extension method of EngineObjectExtensions
  ---@return boolean
  function C:IsAlive() end
  CS.Lumo.Engine.Sprite = C
end

do
---class Lumo.Engine.SpriteRenderer
---@class CS.Lumo.Engine.SpriteRenderer
---@overload fun(): CS.Lumo.Engine.SpriteRenderer
---@field Bounds CS.Lumo.Engine.Bounds read-only
---@field Color CS.Lumo.Engine.Color read/write
---@field Enabled boolean read/write
---@field FlipX boolean read/write
---@field FlipY boolean read/write
---@field HasPropertyBlock boolean read-only
---@field InstanceId integer read-only
---@field IsActiveAndEnabled boolean read-only
---@field IsDestroyed boolean read-only
---@field Material CS.Lumo.Engine.Material read/write
---@field Materials CS.Lumo.Engine.Material[] read/write
---@field Name string read/write
---@field ReceiveShadows boolean read/write
---@field SceneObject CS.Lumo.Engine.SceneObject read-only
---@field ShadowCastingMode integer read/write
---@field SharedMaterial CS.Lumo.Engine.Material read/write
---@field SharedMaterials CS.Lumo.Engine.Material[] read/write
---@field SortingLayerName string read/write
---@field SortingLayerValue integer read-only
---@field SortingOrder integer read/write
---@field Sprite CS.Lumo.Engine.Sprite read/write
---@field Transform CS.Lumo.Engine.Transform read-only
local C = {}
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@param type table
  ---@return CS.Lumo.Engine.Component
  ---@overload fun(self: CS.Lumo.Engine.SpriteRenderer, T: table): any
  function C:GetComponent(type) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any
  function C:GetComponentInChildren(T, includeInactive) end
  ---@param T table
  ---@return any
  function C:GetComponentInParent(T) end
  ---@param T table
  ---@return any[]
  function C:GetComponents(T) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any[]
  function C:GetComponentsInChildren(T, includeInactive) end
  ---@return integer
  function C:GetHashCode() end
  ---@param destination CS.Lumo.Engine.MaterialPropertyBlock
  function C:GetPropertyBlock(destination) end
  ---@param block CS.Lumo.Engine.MaterialPropertyBlock
  function C:SetPropertyBlock(block) end
  ---@return string
  function C:ToString() end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  ---@param delaySeconds? number
  function C.Destroy(obj, delaySeconds) end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  function C.DestroyImmediate(obj) end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---extension method of EngineObjectExtensions
  ---@return boolean
  function C:IsAlive() end
  ---extension method of ScriptMessages
  ---@param methodName string
  ---@param argument? any
  function C:SendMessage(methodName, argument) end
  CS.Lumo.Engine.SpriteRenderer = C
end

do
---static class Lumo.Engine.StoredPrefs
---@class CS.Lumo.Engine.StoredPrefs
---@field FileName string constant
local C = {}
  ---static
  function C.DeleteAll() end
  ---static
  ---@param key string
  function C.DeleteKey(key) end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---static
  ---@param key string
  ---@param defaultValue? number
  ---@return number
  function C.GetFloat(key, defaultValue) end
  ---static
  ---@param key string
  ---@param defaultValue? integer
  ---@return integer
  function C.GetInt(key, defaultValue) end
  ---static
  ---@param key string
  ---@param defaultValue? string
  ---@return string
  function C.GetString(key, defaultValue) end
  ---static
  ---@param key string
  ---@return boolean
  function C.HasKey(key) end
  ---static
  function C.Save() end
  ---static
  ---@param key string
  ---@param value number
  function C.SetFloat(key, value) end
  ---static
  ---@param key string
  ---@param value integer
  function C.SetInt(key, value) end
  ---static
  ---@param key string
  ---@param value string
  function C.SetString(key, value) end
  CS.Lumo.Engine.StoredPrefs = C
end

do
---class Lumo.Engine.TextAsset
---@class CS.Lumo.Engine.TextAsset
---@overload fun(name: string, bytes: string): CS.Lumo.Engine.TextAsset
---@overload fun(name: string, text: string): CS.Lumo.Engine.TextAsset
---@field Bytes string read-only
---@field InstanceId integer read-only
---@field IsDestroyed boolean read-only
---@field Name string read/write
---@field Text string read-only
local C = {}
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@return integer
  function C:GetHashCode() end
  ---@return string
  function C:ToString() end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  ---@param delaySeconds? number
  function C.Destroy(obj, delaySeconds) end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  function C.DestroyImmediate(obj) end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---extension method of EngineObjectExtensions
  ---@return boolean
  function C:IsAlive() end
  CS.Lumo.Engine.TextAsset = C
end

do
---class Lumo.Engine.Texture
---@class CS.Lumo.Engine.Texture
---@field FilterMode integer read/write
---@field Height integer read/write
---@field InstanceId integer read-only
---@field IsDestroyed boolean read-only
---@field Name string read/write
---@field Width integer read/write
---@field WrapMode integer read/write
---@field MaxPixels integer constant
---@field MaxSide integer constant
local C = {}
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@return integer
  function C:GetHashCode() end
  ---@return string
  function C:ToString() end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  ---@param delaySeconds? number
  function C.Destroy(obj, delaySeconds) end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  function C.DestroyImmediate(obj) end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---extension method of EngineObjectExtensions
  ---@return boolean
  function C:IsAlive() end
  CS.Lumo.Engine.Texture = C
end

do
---class Lumo.Engine.Texture2D
---@class CS.Lumo.Engine.Texture2D
---@overload fun(width: integer, height: integer, format?: integer, name?: string): CS.Lumo.Engine.Texture2D
---@field FilterMode integer read/write
---@field Format integer read-only
---@field Height integer read/write
---@field InstanceId integer read-only
---@field IsDestroyed boolean read-only
---@field IsReadable boolean read-only
---@field Name string read/write
---@field Width integer read/write
---@field WrapMode integer read/write
---@field MaxPixels integer constant
---@field MaxSide integer constant
local C = {}
  ---@param makeNoLongerReadable? boolean
  function C:Apply(makeNoLongerReadable) end
  ---@param quality? integer
  ---@return string
  function C:EncodeToJpg(quality) end
  ---@return string
  function C:EncodeToPng() end
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@param color CS.Lumo.Engine.Color
  function C:Fill(color) end
  ---@return integer
  function C:GetHashCode() end
  ---@param x integer
  ---@param y integer
  ---@return CS.Lumo.Engine.Color
  function C:GetPixel(x, y) end
  ---@param x integer
  ---@param y integer
  ---@return CS.Lumo.Engine.Color32
  function C:GetPixel32(x, y) end
  ---@return CS.Lumo.Engine.Color[]
  function C:GetPixels() end
  ---@return CS.Lumo.Engine.Color32[]
  function C:GetPixels32() end
  ---@return string
  function C:GetRawTextureData() end
  ---@param data string
  ---@param markNonReadable? boolean
  ---@return boolean
  function C:LoadImage(data, markNonReadable) end
  ---@param data string
  function C:LoadRawTextureData(data) end
  ---@param source CS.Lumo.Engine.Rect
  ---@param destX integer
  ---@param destY integer
  function C:ReadPixels(source, destX, destY) end
  ---@param width integer
  ---@param height integer
  function C:Reinitialize(width, height) end
  ---@param x integer
  ---@param y integer
  ---@param color CS.Lumo.Engine.Color
  function C:SetPixel(x, y, color) end
  ---@param pixels CS.Lumo.Engine.Color[]
  function C:SetPixels(pixels) end
  ---@param pixels CS.Lumo.Engine.Color32[]
  function C:SetPixels32(pixels) end
  ---@return string
  function C:ToString() end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  ---@param delaySeconds? number
  function C.Destroy(obj, delaySeconds) end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  function C.DestroyImmediate(obj) end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---static
  ---@param data string
  ---@param name? string
  ---@param markNonReadable? boolean
  ---@return CS.Lumo.Engine.Texture2D
  function C.FromImage(data, name, markNonReadable) end
  ---extension method of EngineObjectExtensions
  ---@return boolean
  function C:IsAlive() end
  CS.Lumo.Engine.Texture2D = C
end

do
---enum Lumo.Engine.TextureFormat
---@class CS.Lumo.Engine.TextureFormat
---@field value__ integer read/write
---@field RGB24 integer constant
---@field RGBA32 integer constant
local C = {}
  ---@param target any
  ---@return integer
  function C:CompareTo(target) end
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@return integer
  function C:GetHashCode() end
  ---@return integer
  function C:GetTypeCode() end
  ---@param flag userdata
  ---@return boolean
  function C:HasFlag(flag) end
  ---@return string
  ---@overload fun(self: CS.Lumo.Engine.TextureFormat, provider: userdata): string
  ---@overload fun(self: CS.Lumo.Engine.TextureFormat, format: string): string
  ---@overload fun(self: CS.Lumo.Engine.TextureFormat, format: string, provider: userdata): string
  function C:ToString() end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---static
  ---@param enumType table
  ---@param value any
  ---@param format string
  ---@return string
  function C.Format(enumType, value, format) end
  ---static
  ---@param enumType table
  ---@param value any
  ---@return string
  ---@overload fun(TEnum: table, value: any): string
  function C.GetName(enumType, value) end
  ---static
  ---@param enumType table
  ---@return string[]
  ---@overload fun(TEnum: table): string[]
  function C.GetNames(enumType) end
  ---static
  ---@param enumType table
  ---@return table
  function C.GetUnderlyingType(enumType) end
  ---static
  ---@param enumType table
  ---@return userdata
  ---@overload fun(TEnum: table): any[]
  function C.GetValues(enumType) end
  ---static
  ---@param enumType table
  ---@return userdata
  ---@overload fun(TEnum: table): userdata
  function C.GetValuesAsUnderlyingType(enumType) end
  ---static
  ---@param enumType table
  ---@param value any
  ---@return boolean
  ---@overload fun(TEnum: table, value: any): boolean
  function C.IsDefined(enumType, value) end
  ---static
  ---@param enumType table
  ---@param value string
  ---@return any
  ---@overload fun(enumType: table, value: string, ignoreCase: boolean): any
  ---@overload fun(TEnum: table, value: string): any
  ---@overload fun(TEnum: table, value: string, ignoreCase: boolean): any
  function C.Parse(enumType, value) end
  ---static
  ---@param enumType table
  ---@param value integer
  ---@return any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: any): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  function C.ToObject(enumType, value) end
  ---static
  ---@param enumType table
  ---@param value string
  ---@param ignoreCase boolean
  ---@return boolean
  ---@return any result
  ---@overload fun(enumType: table, value: string): boolean, any
  ---@overload fun(TEnum: table, value: string, ignoreCase: boolean): boolean, any
  ---@overload fun(TEnum: table, value: string): boolean, any
  function C.TryParse(enumType, value, ignoreCase) end
  CS.Lumo.Engine.TextureFormat = C
end

do
---enum Lumo.Engine.TextureWrapMode
---@class CS.Lumo.Engine.TextureWrapMode
---@field value__ integer read/write
---@field Clamp integer constant
---@field Mirror integer constant
---@field Repeat integer constant
local C = {}
  ---@param target any
  ---@return integer
  function C:CompareTo(target) end
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@return integer
  function C:GetHashCode() end
  ---@return integer
  function C:GetTypeCode() end
  ---@param flag userdata
  ---@return boolean
  function C:HasFlag(flag) end
  ---@return string
  ---@overload fun(self: CS.Lumo.Engine.TextureWrapMode, provider: userdata): string
  ---@overload fun(self: CS.Lumo.Engine.TextureWrapMode, format: string): string
  ---@overload fun(self: CS.Lumo.Engine.TextureWrapMode, format: string, provider: userdata): string
  function C:ToString() end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---static
  ---@param enumType table
  ---@param value any
  ---@param format string
  ---@return string
  function C.Format(enumType, value, format) end
  ---static
  ---@param enumType table
  ---@param value any
  ---@return string
  ---@overload fun(TEnum: table, value: any): string
  function C.GetName(enumType, value) end
  ---static
  ---@param enumType table
  ---@return string[]
  ---@overload fun(TEnum: table): string[]
  function C.GetNames(enumType) end
  ---static
  ---@param enumType table
  ---@return table
  function C.GetUnderlyingType(enumType) end
  ---static
  ---@param enumType table
  ---@return userdata
  ---@overload fun(TEnum: table): any[]
  function C.GetValues(enumType) end
  ---static
  ---@param enumType table
  ---@return userdata
  ---@overload fun(TEnum: table): userdata
  function C.GetValuesAsUnderlyingType(enumType) end
  ---static
  ---@param enumType table
  ---@param value any
  ---@return boolean
  ---@overload fun(TEnum: table, value: any): boolean
  function C.IsDefined(enumType, value) end
  ---static
  ---@param enumType table
  ---@param value string
  ---@return any
  ---@overload fun(enumType: table, value: string, ignoreCase: boolean): any
  ---@overload fun(TEnum: table, value: string): any
  ---@overload fun(TEnum: table, value: string, ignoreCase: boolean): any
  function C.Parse(enumType, value) end
  ---static
  ---@param enumType table
  ---@param value integer
  ---@return any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: any): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  function C.ToObject(enumType, value) end
  ---static
  ---@param enumType table
  ---@param value string
  ---@param ignoreCase boolean
  ---@return boolean
  ---@return any result
  ---@overload fun(enumType: table, value: string): boolean, any
  ---@overload fun(TEnum: table, value: string, ignoreCase: boolean): boolean, any
  ---@overload fun(TEnum: table, value: string): boolean, any
  function C.TryParse(enumType, value, ignoreCase) end
  CS.Lumo.Engine.TextureWrapMode = C
end

do
---static class Lumo.Engine.Time
---@class CS.Lumo.Engine.Time
---@field Clock userdata static, read/write
---@field DeltaTime number static, read-only
---@field Elapsed number static, read-only
---@field FixedDeltaTime number static, read/write
---@field FixedElapsed number static, read-only
---@field FrameCount integer static, read-only
---@field InFixedStep boolean static, read-only
---@field RealtimeSinceStartup number static, read-only
---@field TimeScale number static, read/write
---@field UnscaledDeltaTime number static, read-only
---@field UnscaledElapsed number static, read-only
local C = {}
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  CS.Lumo.Engine.Time = C
end

do
---struct Lumo.Engine.Touch
---@class CS.Lumo.Engine.Touch
---@overload fun(FingerId: integer, Position: CS.Lumo.Engine.Vector2, DeltaPosition: CS.Lumo.Engine.Vector2, Phase: integer, TapCount?: integer): CS.Lumo.Engine.Touch
---@field DeltaPosition CS.Lumo.Engine.Vector2 read/write
---@field FingerId integer read/write
---@field Phase integer read/write
---@field Position CS.Lumo.Engine.Vector2 read/write
---@field TapCount integer read/write
local C = {}
  ---@return integer FingerId
  ---@return CS.Lumo.Engine.Vector2 Position
  ---@return CS.Lumo.Engine.Vector2 DeltaPosition
  ---@return integer Phase
  ---@return integer TapCount
  function C:Deconstruct() end
  ---@param other CS.Lumo.Engine.Touch
  ---@return boolean
  ---@overload fun(self: CS.Lumo.Engine.Touch, obj: any): boolean
  function C:Equals(other) end
  ---@return integer
  function C:GetHashCode() end
  ---@return string
  function C:ToString() end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  CS.Lumo.Engine.Touch = C
end

do
---enum Lumo.Engine.TouchPhase
---@class CS.Lumo.Engine.TouchPhase
---@field value__ integer read/write
---@field Began integer constant
---@field Canceled integer constant
---@field Ended integer constant
---@field Moved integer constant
---@field Stationary integer constant
local C = {}
  ---@param target any
  ---@return integer
  function C:CompareTo(target) end
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@return integer
  function C:GetHashCode() end
  ---@return integer
  function C:GetTypeCode() end
  ---@param flag userdata
  ---@return boolean
  function C:HasFlag(flag) end
  ---@return string
  ---@overload fun(self: CS.Lumo.Engine.TouchPhase, provider: userdata): string
  ---@overload fun(self: CS.Lumo.Engine.TouchPhase, format: string): string
  ---@overload fun(self: CS.Lumo.Engine.TouchPhase, format: string, provider: userdata): string
  function C:ToString() end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---static
  ---@param enumType table
  ---@param value any
  ---@param format string
  ---@return string
  function C.Format(enumType, value, format) end
  ---static
  ---@param enumType table
  ---@param value any
  ---@return string
  ---@overload fun(TEnum: table, value: any): string
  function C.GetName(enumType, value) end
  ---static
  ---@param enumType table
  ---@return string[]
  ---@overload fun(TEnum: table): string[]
  function C.GetNames(enumType) end
  ---static
  ---@param enumType table
  ---@return table
  function C.GetUnderlyingType(enumType) end
  ---static
  ---@param enumType table
  ---@return userdata
  ---@overload fun(TEnum: table): any[]
  function C.GetValues(enumType) end
  ---static
  ---@param enumType table
  ---@return userdata
  ---@overload fun(TEnum: table): userdata
  function C.GetValuesAsUnderlyingType(enumType) end
  ---static
  ---@param enumType table
  ---@param value any
  ---@return boolean
  ---@overload fun(TEnum: table, value: any): boolean
  function C.IsDefined(enumType, value) end
  ---static
  ---@param enumType table
  ---@param value string
  ---@return any
  ---@overload fun(enumType: table, value: string, ignoreCase: boolean): any
  ---@overload fun(TEnum: table, value: string): any
  ---@overload fun(TEnum: table, value: string, ignoreCase: boolean): any
  function C.Parse(enumType, value) end
  ---static
  ---@param enumType table
  ---@param value integer
  ---@return any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: any): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  function C.ToObject(enumType, value) end
  ---static
  ---@param enumType table
  ---@param value string
  ---@param ignoreCase boolean
  ---@return boolean
  ---@return any result
  ---@overload fun(enumType: table, value: string): boolean, any
  ---@overload fun(TEnum: table, value: string, ignoreCase: boolean): boolean, any
  ---@overload fun(TEnum: table, value: string): boolean, any
  function C.TryParse(enumType, value, ignoreCase) end
  CS.Lumo.Engine.TouchPhase = C
end

do
---class Lumo.Engine.Transform
---@class CS.Lumo.Engine.Transform
---@overload fun(): CS.Lumo.Engine.Transform
---@field ChildCount integer read-only
---@field Children CS.Lumo.Engine.Transform[] read-only
---@field Depth integer read-only
---@field EulerAngles CS.Lumo.Engine.Vector3 read/write
---@field Forward CS.Lumo.Engine.Vector3 read-only
---@field HasChanged boolean read/write
---@field HierarchyPath string read-only
---@field InstanceId integer read-only
---@field IsDestroyed boolean read-only
---@field LocalEulerAngles CS.Lumo.Engine.Vector3 read/write
---@field LocalPosition CS.Lumo.Engine.Vector3 read/write
---@field LocalRotation CS.Lumo.Engine.Quaternion read/write
---@field LocalScale CS.Lumo.Engine.Vector3 read/write
---@field LocalToWorld CS.Lumo.Engine.Matrix4x4 read-only
---@field LossyScale CS.Lumo.Engine.Vector3 read-only
---@field Name string read/write
---@field Parent CS.Lumo.Engine.Transform read/write
---@field Position CS.Lumo.Engine.Vector3 read/write
---@field Right CS.Lumo.Engine.Vector3 read-only
---@field Root CS.Lumo.Engine.Transform read-only
---@field Rotation CS.Lumo.Engine.Quaternion read/write
---@field SceneObject CS.Lumo.Engine.SceneObject read-only
---@field Transform CS.Lumo.Engine.Transform read-only
---@field Up CS.Lumo.Engine.Vector3 read-only
---@field WorldToLocal CS.Lumo.Engine.Matrix4x4 read-only
---@field MaxHierarchyDepth integer constant
local C = {}
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@param path string
  ---@return CS.Lumo.Engine.Transform
  function C:Find(path) end
  ---@param index integer
  ---@return CS.Lumo.Engine.Transform
  function C:GetChild(index) end
  ---@param type table
  ---@return CS.Lumo.Engine.Component
  ---@overload fun(self: CS.Lumo.Engine.Transform, T: table): any
  function C:GetComponent(type) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any
  function C:GetComponentInChildren(T, includeInactive) end
  ---@param T table
  ---@return any
  function C:GetComponentInParent(T) end
  ---@param T table
  ---@return any[]
  function C:GetComponents(T) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any[]
  function C:GetComponentsInChildren(T, includeInactive) end
  ---@return integer
  function C:GetHashCode() end
  ---@return integer
  function C:GetSiblingIndex() end
  ---@param world CS.Lumo.Engine.Vector3
  ---@return CS.Lumo.Engine.Vector3
  function C:InverseTransformDirection(world) end
  ---@param world CS.Lumo.Engine.Vector3
  ---@return CS.Lumo.Engine.Vector3
  function C:InverseTransformPoint(world) end
  ---@param world CS.Lumo.Engine.Vector3
  ---@return CS.Lumo.Engine.Vector3
  function C:InverseTransformVector(world) end
  ---@param other CS.Lumo.Engine.Transform
  ---@return boolean
  function C:IsChildOf(other) end
  ---@param eulerDegrees CS.Lumo.Engine.Vector3
  function C:Rotate(eulerDegrees) end
  function C:SetAsFirstSibling() end
  function C:SetAsLastSibling() end
  ---@param position CS.Lumo.Engine.Vector3
  ---@param rotation CS.Lumo.Engine.Quaternion
  function C:SetLocalPositionAndRotation(position, rotation) end
  ---@param parent CS.Lumo.Engine.Transform
  ---@param keepWorld? boolean
  function C:SetParent(parent, keepWorld) end
  ---@param index integer
  function C:SetSiblingIndex(index) end
  ---@return string
  function C:ToString() end
  ---@param local_ CS.Lumo.Engine.Vector3
  ---@return CS.Lumo.Engine.Vector3
  function C:TransformDirection(local_) end
  ---@param local_ CS.Lumo.Engine.Vector3
  ---@return CS.Lumo.Engine.Vector3
  function C:TransformPoint(local_) end
  ---@param local_ CS.Lumo.Engine.Vector3
  ---@return CS.Lumo.Engine.Vector3
  function C:TransformVector(local_) end
  ---@param delta CS.Lumo.Engine.Vector3
  ---@param worldSpace? boolean
  function C:Translate(delta, worldSpace) end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  ---@param delaySeconds? number
  function C.Destroy(obj, delaySeconds) end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  function C.DestroyImmediate(obj) end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---extension method of EngineObjectExtensions
  ---@return boolean
  function C:IsAlive() end
  ---extension method of ScriptMessages
  ---@param methodName string
  ---@param argument? any
  function C:SendMessage(methodName, argument) end
  ---extension method of TransformExtension
  ---@param x number
  function C:SetLocalPosX(x) end
  ---extension method of TransformExtension
  ---@param y number
  function C:SetLocalPosY(y) end
  ---extension method of TransformExtension
  ---@param z number
  function C:SetLocalPosZ(z) end
  ---extension method of TransformExtension
  ---@param x number
  function C:SetLocalScaleX(x) end
  ---extension method of TransformExtension
  ---@param y number
  function C:SetLocalScaleY(y) end
  ---extension method of TransformExtension
  ---@param z number
  function C:SetLocalScaleZ(z) end
  ---extension method of TransformExtension
  ---@param x number
  function C:SetPosX(x) end
  ---extension method of TransformExtension
  ---@param y number
  function C:SetPosY(y) end
  ---extension method of TransformExtension
  ---@param z number
  function C:SetPosZ(z) end
  ---extension method of Extension
  ---@param parent CS.Lumo.Engine.Transform
  ---@return CS.Lumo.Engine.Transform
  function C:SetSelfParent(parent) end
  CS.Lumo.Engine.Transform = C
end

do
---class Lumo.Engine.Tween
---@class CS.Lumo.Engine.Tween
---@field Delay number read-only
---@field Duration number read-only
---@field Ease integer read-only
---@field Elapsed number read-only
---@field IsActive boolean read-only
---@field IsComplete boolean read-only
---@field Target any read-only
local C = {}
  function C:Complete() end
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@return integer
  function C:GetHashCode() end
  ---@param complete? boolean
  function C:Kill(complete) end
  ---@param callback fun()
  ---@return CS.Lumo.Engine.Tween
  function C:OnComplete(callback) end
  ---@param seconds number
  ---@return CS.Lumo.Engine.Tween
  function C:SetDelay(seconds) end
  ---@param ease integer
  ---@return CS.Lumo.Engine.Tween
  function C:SetEase(ease) end
  ---@param target any
  ---@return CS.Lumo.Engine.Tween
  function C:SetTarget(target) end
  ---@param unscaled? boolean
  ---@return CS.Lumo.Engine.Tween
  function C:SetUnscaledTime(unscaled) end
  ---@return string
  function C:ToString() end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---static
  ---@param target CS.Lumo.Engine.IFadeTarget
  ---@param to number
  ---@param duration number
  ---@return CS.Lumo.Engine.Tween
  function C.Fade(target, to, duration) end
  ---static
  ---@param getter fun(): number
  ---@param setter fun(obj: number)
  ---@param to number
  ---@param duration number
  ---@return CS.Lumo.Engine.Tween
  function C.Float(getter, setter, to, duration) end
  ---static
  ---@param target any
  ---@return boolean
  function C.IsTweening(target) end
  ---static
  ---@param target any
  ---@param complete? boolean
  ---@return integer
  function C.Kill(target, complete) end
  ---static
  ---@param target CS.Lumo.Engine.Transform
  ---@param to CS.Lumo.Engine.Vector3
  ---@param duration number
  ---@return CS.Lumo.Engine.Tween
  function C.Move(target, to, duration) end
  ---static
  ---@param target CS.Lumo.Engine.Transform
  ---@param to CS.Lumo.Engine.Vector3
  ---@param duration number
  ---@return CS.Lumo.Engine.Tween
  function C.MoveLocal(target, to, duration) end
  ---static
  ---@param target CS.Lumo.Engine.Transform
  ---@param eulerAngles CS.Lumo.Engine.Vector3
  ---@param duration number
  ---@param mode? integer
  ---@return CS.Lumo.Engine.Tween
  function C.RotateLocal(target, eulerAngles, duration, mode) end
  ---static
  ---@param target CS.Lumo.Engine.Transform
  ---@param to CS.Lumo.Engine.Vector3
  ---@param duration number
  ---@return CS.Lumo.Engine.Tween
  function C.Scale(target, to, duration) end
  CS.Lumo.Engine.Tween = C
end

do
---class Lumo.Engine.UI.AxisEventData
---@class CS.Lumo.Engine.UI.AxisEventData
---@overload fun(eventSystem: CS.Lumo.Engine.UI.EventSystem): CS.Lumo.Engine.UI.AxisEventData
---@field EventSystem CS.Lumo.Engine.UI.EventSystem read-only
---@field MoveDir integer read/write
---@field MoveVector CS.Lumo.Engine.Vector2 read/write
---@field SelectedObject CS.Lumo.Engine.SceneObject read/write
---@field Used boolean read-only
local C = {}
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@return integer
  function C:GetHashCode() end
  function C:Reset() end
  ---@return string
  function C:ToString() end
  function C:Use() end
  ---static
  ---@param v CS.Lumo.Engine.Vector2
  ---@return integer
  function C.DirectionOf(v) end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  CS.Lumo.Engine.UI.AxisEventData = C
end

do
---class Lumo.Engine.UI.BaseEventData
---@class CS.Lumo.Engine.UI.BaseEventData
---@overload fun(eventSystem: CS.Lumo.Engine.UI.EventSystem): CS.Lumo.Engine.UI.BaseEventData
---@field EventSystem CS.Lumo.Engine.UI.EventSystem read-only
---@field SelectedObject CS.Lumo.Engine.SceneObject read/write
---@field Used boolean read-only
local C = {}
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@return integer
  function C:GetHashCode() end
  function C:Reset() end
  ---@return string
  function C:ToString() end
  function C:Use() end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  CS.Lumo.Engine.UI.BaseEventData = C
end

do
---class Lumo.Engine.UI.Button
---@class CS.Lumo.Engine.UI.Button
---@overload fun(): CS.Lumo.Engine.UI.Button
---@field CurrentTint CS.Lumo.Engine.Color read-only
---@field DisabledColor CS.Lumo.Engine.Color read/write
---@field Enabled boolean read/write
---@field HighlightedColor CS.Lumo.Engine.Color read/write
---@field InstanceId integer read-only
---@field Interactable boolean read/write
---@field IsActiveAndEnabled boolean read-only
---@field IsDestroyed boolean read-only
---@field Name string read/write
---@field NormalColor CS.Lumo.Engine.Color read/write
---@field PressedColor CS.Lumo.Engine.Color read/write
---@field RectTransform CS.Lumo.Engine.UI.RectTransform read-only
---@field RectTransformOrNull CS.Lumo.Engine.UI.RectTransform read-only
---@field SceneObject CS.Lumo.Engine.SceneObject read-only
---@field TargetGraphic CS.Lumo.Engine.UI.Graphic read/write
---@field Transform CS.Lumo.Engine.Transform read-only
---@field Clicked LumoEvent event
local C = {}
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@param type table
  ---@return CS.Lumo.Engine.Component
  ---@overload fun(self: CS.Lumo.Engine.UI.Button, T: table): any
  function C:GetComponent(type) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any
  function C:GetComponentInChildren(T, includeInactive) end
  ---@param T table
  ---@return any
  function C:GetComponentInParent(T) end
  ---@param T table
  ---@return any[]
  function C:GetComponents(T) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any[]
  function C:GetComponentsInChildren(T, includeInactive) end
  ---@return integer
  function C:GetHashCode() end
  ---@return boolean
  function C:IsInteractable() end
  ---@param eventData CS.Lumo.Engine.UI.PointerEventData
  function C:OnPointerClick(eventData) end
  ---@param eventData CS.Lumo.Engine.UI.PointerEventData
  function C:OnPointerDown(eventData) end
  ---@param eventData CS.Lumo.Engine.UI.PointerEventData
  function C:OnPointerEnter(eventData) end
  ---@param eventData CS.Lumo.Engine.UI.PointerEventData
  function C:OnPointerExit(eventData) end
  ---@param eventData CS.Lumo.Engine.UI.PointerEventData
  function C:OnPointerUp(eventData) end
  ---@param routine fun()|thread
  ---@return CS.Lumo.Engine.FrameRoutine
  function C:StartRoutine(routine) end
  function C:StopAllRoutines() end
  ---@param routine CS.Lumo.Engine.FrameRoutine
  function C:StopRoutine(routine) end
  ---@return string
  function C:ToString() end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  ---@param delaySeconds? number
  function C.Destroy(obj, delaySeconds) end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  function C.DestroyImmediate(obj) end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---extension method of EngineObjectExtensions
  ---@return boolean
  function C:IsAlive() end
  ---extension method of ScriptMessages
  ---@param methodName string
  ---@param argument? any
  function C:SendMessage(methodName, argument) end
  CS.Lumo.Engine.UI.Button = C
end

do
---class Lumo.Engine.UI.Canvas
---@class CS.Lumo.Engine.UI.Canvas
---@overload fun(): CS.Lumo.Engine.UI.Canvas
---@field EffectiveRenderMode integer read-only
---@field Enabled boolean read/write
---@field EventCamera CS.Lumo.Engine.Camera read-only
---@field InstanceId integer read-only
---@field IsActiveAndEnabled boolean read-only
---@field IsDestroyed boolean read-only
---@field IsRootCanvas boolean read-only
---@field Name string read/write
---@field OverrideSorting boolean read/write
---@field ParentCanvas CS.Lumo.Engine.UI.Canvas read-only
---@field RectTransform CS.Lumo.Engine.UI.RectTransform read-only
---@field RectTransformOrNull CS.Lumo.Engine.UI.RectTransform read-only
---@field ReferencePixelsPerUnit number read/write
---@field RenderMode integer read/write
---@field RootCanvas CS.Lumo.Engine.UI.Canvas read-only
---@field ScaleFactor number read/write
---@field SceneObject CS.Lumo.Engine.SceneObject read-only
---@field SortingCanvas CS.Lumo.Engine.UI.Canvas read-only
---@field SortingLayerName string read/write
---@field SortingOrder integer read/write
---@field Transform CS.Lumo.Engine.Transform read-only
---@field WorldCamera CS.Lumo.Engine.Camera read/write
local C = {}
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@param type table
  ---@return CS.Lumo.Engine.Component
  ---@overload fun(self: CS.Lumo.Engine.UI.Canvas, T: table): any
  function C:GetComponent(type) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any
  function C:GetComponentInChildren(T, includeInactive) end
  ---@param T table
  ---@return any
  function C:GetComponentInParent(T) end
  ---@param T table
  ---@return any[]
  function C:GetComponents(T) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any[]
  function C:GetComponentsInChildren(T, includeInactive) end
  ---@return integer
  function C:GetHashCode() end
  ---@param routine fun()|thread
  ---@return CS.Lumo.Engine.FrameRoutine
  function C:StartRoutine(routine) end
  function C:StopAllRoutines() end
  ---@param routine CS.Lumo.Engine.FrameRoutine
  function C:StopRoutine(routine) end
  ---@return string
  function C:ToString() end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  ---@param delaySeconds? number
  function C.Destroy(obj, delaySeconds) end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  function C.DestroyImmediate(obj) end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---extension method of EngineObjectExtensions
  ---@return boolean
  function C:IsAlive() end
  ---extension method of ScriptMessages
  ---@param methodName string
  ---@param argument? any
  function C:SendMessage(methodName, argument) end
  CS.Lumo.Engine.UI.Canvas = C
end

do
---class Lumo.Engine.UI.CanvasGroup
---@class CS.Lumo.Engine.UI.CanvasGroup
---@overload fun(): CS.Lumo.Engine.UI.CanvasGroup
---@field Alpha number read/write
---@field BlocksRaycasts boolean read/write
---@field Enabled boolean read/write
---@field IgnoreParentGroups boolean read/write
---@field InstanceId integer read-only
---@field Interactable boolean read/write
---@field IsActiveAndEnabled boolean read-only
---@field IsDestroyed boolean read-only
---@field Name string read/write
---@field RectTransform CS.Lumo.Engine.UI.RectTransform read-only
---@field RectTransformOrNull CS.Lumo.Engine.UI.RectTransform read-only
---@field SceneObject CS.Lumo.Engine.SceneObject read-only
---@field Transform CS.Lumo.Engine.Transform read-only
local C = {}
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@param type table
  ---@return CS.Lumo.Engine.Component
  ---@overload fun(self: CS.Lumo.Engine.UI.CanvasGroup, T: table): any
  function C:GetComponent(type) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any
  function C:GetComponentInChildren(T, includeInactive) end
  ---@param T table
  ---@return any
  function C:GetComponentInParent(T) end
  ---@param T table
  ---@return any[]
  function C:GetComponents(T) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any[]
  function C:GetComponentsInChildren(T, includeInactive) end
  ---@return integer
  function C:GetHashCode() end
  ---@param routine fun()|thread
  ---@return CS.Lumo.Engine.FrameRoutine
  function C:StartRoutine(routine) end
  function C:StopAllRoutines() end
  ---@param routine CS.Lumo.Engine.FrameRoutine
  function C:StopRoutine(routine) end
  ---@return string
  function C:ToString() end
  ---static
  ---@param t CS.Lumo.Engine.Transform
  ---@return number
  function C.AlphaAt(t) end
  ---static
  ---@param t CS.Lumo.Engine.Transform
  ---@return boolean
  function C.BlocksRaycastsAt(t) end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  ---@param delaySeconds? number
  function C.Destroy(obj, delaySeconds) end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  function C.DestroyImmediate(obj) end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---static
  ---@param t CS.Lumo.Engine.Transform
  ---@return boolean
  function C.IsInteractableAt(t) end
  ---extension method of EngineObjectExtensions
  ---@return boolean
  function C:IsAlive() end
  ---extension method of ScriptMessages
  ---@param methodName string
  ---@param argument? any
  function C:SendMessage(methodName, argument) end
  CS.Lumo.Engine.UI.CanvasGroup = C
end

do
---enum Lumo.Engine.UI.CanvasRenderMode
---@class CS.Lumo.Engine.UI.CanvasRenderMode
---@field value__ integer read/write
---@field ScreenSpaceOverlay integer constant
---@field WorldSpace integer constant
local C = {}
  ---@param target any
  ---@return integer
  function C:CompareTo(target) end
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@return integer
  function C:GetHashCode() end
  ---@return integer
  function C:GetTypeCode() end
  ---@param flag userdata
  ---@return boolean
  function C:HasFlag(flag) end
  ---@return string
  ---@overload fun(self: CS.Lumo.Engine.UI.CanvasRenderMode, provider: userdata): string
  ---@overload fun(self: CS.Lumo.Engine.UI.CanvasRenderMode, format: string): string
  ---@overload fun(self: CS.Lumo.Engine.UI.CanvasRenderMode, format: string, provider: userdata): string
  function C:ToString() end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---static
  ---@param enumType table
  ---@param value any
  ---@param format string
  ---@return string
  function C.Format(enumType, value, format) end
  ---static
  ---@param enumType table
  ---@param value any
  ---@return string
  ---@overload fun(TEnum: table, value: any): string
  function C.GetName(enumType, value) end
  ---static
  ---@param enumType table
  ---@return string[]
  ---@overload fun(TEnum: table): string[]
  function C.GetNames(enumType) end
  ---static
  ---@param enumType table
  ---@return table
  function C.GetUnderlyingType(enumType) end
  ---static
  ---@param enumType table
  ---@return userdata
  ---@overload fun(TEnum: table): any[]
  function C.GetValues(enumType) end
  ---static
  ---@param enumType table
  ---@return userdata
  ---@overload fun(TEnum: table): userdata
  function C.GetValuesAsUnderlyingType(enumType) end
  ---static
  ---@param enumType table
  ---@param value any
  ---@return boolean
  ---@overload fun(TEnum: table, value: any): boolean
  function C.IsDefined(enumType, value) end
  ---static
  ---@param enumType table
  ---@param value string
  ---@return any
  ---@overload fun(enumType: table, value: string, ignoreCase: boolean): any
  ---@overload fun(TEnum: table, value: string): any
  ---@overload fun(TEnum: table, value: string, ignoreCase: boolean): any
  function C.Parse(enumType, value) end
  ---static
  ---@param enumType table
  ---@param value integer
  ---@return any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: any): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  function C.ToObject(enumType, value) end
  ---static
  ---@param enumType table
  ---@param value string
  ---@param ignoreCase boolean
  ---@return boolean
  ---@return any result
  ---@overload fun(enumType: table, value: string): boolean, any
  ---@overload fun(TEnum: table, value: string, ignoreCase: boolean): boolean, any
  ---@overload fun(TEnum: table, value: string): boolean, any
  function C.TryParse(enumType, value, ignoreCase) end
  CS.Lumo.Engine.UI.CanvasRenderMode = C
end

do
---class Lumo.Engine.UI.CanvasRenderer
---@class CS.Lumo.Engine.UI.CanvasRenderer
---@overload fun(): CS.Lumo.Engine.UI.CanvasRenderer
---@field Cull boolean read/write
---@field HasMesh boolean read-only
---@field InstanceId integer read-only
---@field IsDestroyed boolean read-only
---@field MaterialCount integer read/write
---@field Name string read/write
---@field SceneObject CS.Lumo.Engine.SceneObject read-only
---@field Transform CS.Lumo.Engine.Transform read-only
local C = {}
  function C:Clear() end
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@return number
  function C:GetAlpha() end
  ---@return CS.Lumo.Engine.Color
  function C:GetColor() end
  ---@param type table
  ---@return CS.Lumo.Engine.Component
  ---@overload fun(self: CS.Lumo.Engine.UI.CanvasRenderer, T: table): any
  function C:GetComponent(type) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any
  function C:GetComponentInChildren(T, includeInactive) end
  ---@param T table
  ---@return any
  function C:GetComponentInParent(T) end
  ---@param T table
  ---@return any[]
  function C:GetComponents(T) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any[]
  function C:GetComponentsInChildren(T, includeInactive) end
  ---@return integer
  function C:GetHashCode() end
  ---@param index? integer
  ---@return CS.Lumo.Engine.Material
  function C:GetMaterial(index) end
  ---@return CS.Lumo.Engine.Mesh
  function C:GetMesh() end
  ---@return CS.Lumo.Engine.Texture
  function C:GetTexture() end
  ---@param alpha number
  function C:SetAlpha(alpha) end
  ---@param color CS.Lumo.Engine.Color
  function C:SetColor(color) end
  ---@param material CS.Lumo.Engine.Material
  ---@param index? integer
  ---@overload fun(self: CS.Lumo.Engine.UI.CanvasRenderer, material: CS.Lumo.Engine.Material, texture: CS.Lumo.Engine.Texture)
  function C:SetMaterial(material, index) end
  ---@param mesh CS.Lumo.Engine.Mesh
  function C:SetMesh(mesh) end
  ---@param texture CS.Lumo.Engine.Texture
  function C:SetTexture(texture) end
  ---@return string
  function C:ToString() end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  ---@param delaySeconds? number
  function C.Destroy(obj, delaySeconds) end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  function C.DestroyImmediate(obj) end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---extension method of EngineObjectExtensions
  ---@return boolean
  function C:IsAlive() end
  ---extension method of ScriptMessages
  ---@param methodName string
  ---@param argument? any
  function C:SendMessage(methodName, argument) end
  CS.Lumo.Engine.UI.CanvasRenderer = C
end

do
---enum Lumo.Engine.UI.CanvasScaleMode
---@class CS.Lumo.Engine.UI.CanvasScaleMode
---@field value__ integer read/write
---@field ConstantPixelSize integer constant
---@field ScaleWithScreenSize integer constant
local C = {}
  ---@param target any
  ---@return integer
  function C:CompareTo(target) end
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@return integer
  function C:GetHashCode() end
  ---@return integer
  function C:GetTypeCode() end
  ---@param flag userdata
  ---@return boolean
  function C:HasFlag(flag) end
  ---@return string
  ---@overload fun(self: CS.Lumo.Engine.UI.CanvasScaleMode, provider: userdata): string
  ---@overload fun(self: CS.Lumo.Engine.UI.CanvasScaleMode, format: string): string
  ---@overload fun(self: CS.Lumo.Engine.UI.CanvasScaleMode, format: string, provider: userdata): string
  function C:ToString() end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---static
  ---@param enumType table
  ---@param value any
  ---@param format string
  ---@return string
  function C.Format(enumType, value, format) end
  ---static
  ---@param enumType table
  ---@param value any
  ---@return string
  ---@overload fun(TEnum: table, value: any): string
  function C.GetName(enumType, value) end
  ---static
  ---@param enumType table
  ---@return string[]
  ---@overload fun(TEnum: table): string[]
  function C.GetNames(enumType) end
  ---static
  ---@param enumType table
  ---@return table
  function C.GetUnderlyingType(enumType) end
  ---static
  ---@param enumType table
  ---@return userdata
  ---@overload fun(TEnum: table): any[]
  function C.GetValues(enumType) end
  ---static
  ---@param enumType table
  ---@return userdata
  ---@overload fun(TEnum: table): userdata
  function C.GetValuesAsUnderlyingType(enumType) end
  ---static
  ---@param enumType table
  ---@param value any
  ---@return boolean
  ---@overload fun(TEnum: table, value: any): boolean
  function C.IsDefined(enumType, value) end
  ---static
  ---@param enumType table
  ---@param value string
  ---@return any
  ---@overload fun(enumType: table, value: string, ignoreCase: boolean): any
  ---@overload fun(TEnum: table, value: string): any
  ---@overload fun(TEnum: table, value: string, ignoreCase: boolean): any
  function C.Parse(enumType, value) end
  ---static
  ---@param enumType table
  ---@param value integer
  ---@return any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: any): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  function C.ToObject(enumType, value) end
  ---static
  ---@param enumType table
  ---@param value string
  ---@param ignoreCase boolean
  ---@return boolean
  ---@return any result
  ---@overload fun(enumType: table, value: string): boolean, any
  ---@overload fun(TEnum: table, value: string, ignoreCase: boolean): boolean, any
  ---@overload fun(TEnum: table, value: string): boolean, any
  function C.TryParse(enumType, value, ignoreCase) end
  CS.Lumo.Engine.UI.CanvasScaleMode = C
end

do
---class Lumo.Engine.UI.CanvasScaler
---@class CS.Lumo.Engine.UI.CanvasScaler
---@overload fun(): CS.Lumo.Engine.UI.CanvasScaler
---@field Enabled boolean read/write
---@field InstanceId integer read-only
---@field IsActiveAndEnabled boolean read-only
---@field IsDestroyed boolean read-only
---@field MatchWidthOrHeight number read/write
---@field Name string read/write
---@field RectTransform CS.Lumo.Engine.UI.RectTransform read-only
---@field RectTransformOrNull CS.Lumo.Engine.UI.RectTransform read-only
---@field ReferencePixelsPerUnit number read/write
---@field ReferenceResolution CS.Lumo.Engine.Vector2 read/write
---@field ScaleFactor number read/write
---@field ScaleMode integer read/write
---@field SceneObject CS.Lumo.Engine.SceneObject read-only
---@field ScreenMatchMode integer read/write
---@field Transform CS.Lumo.Engine.Transform read-only
local C = {}
  ---@param screenWidth integer
  ---@param screenHeight integer
  ---@return number
  function C:ComputeScaleFactor(screenWidth, screenHeight) end
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@param type table
  ---@return CS.Lumo.Engine.Component
  ---@overload fun(self: CS.Lumo.Engine.UI.CanvasScaler, T: table): any
  function C:GetComponent(type) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any
  function C:GetComponentInChildren(T, includeInactive) end
  ---@param T table
  ---@return any
  function C:GetComponentInParent(T) end
  ---@param T table
  ---@return any[]
  function C:GetComponents(T) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any[]
  function C:GetComponentsInChildren(T, includeInactive) end
  ---@return integer
  function C:GetHashCode() end
  ---@param routine fun()|thread
  ---@return CS.Lumo.Engine.FrameRoutine
  function C:StartRoutine(routine) end
  function C:StopAllRoutines() end
  ---@param routine CS.Lumo.Engine.FrameRoutine
  function C:StopRoutine(routine) end
  ---@return string
  function C:ToString() end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  ---@param delaySeconds? number
  function C.Destroy(obj, delaySeconds) end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  function C.DestroyImmediate(obj) end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---extension method of EngineObjectExtensions
  ---@return boolean
  function C:IsAlive() end
  ---extension method of ScriptMessages
  ---@param methodName string
  ---@param argument? any
  function C:SendMessage(methodName, argument) end
  CS.Lumo.Engine.UI.CanvasScaler = C
end

do
---class Lumo.Engine.UI.ContentSizeFitter
---@class CS.Lumo.Engine.UI.ContentSizeFitter
---@overload fun(): CS.Lumo.Engine.UI.ContentSizeFitter
---@field Enabled boolean read/write
---@field HorizontalFit integer read/write
---@field InstanceId integer read-only
---@field IsActiveAndEnabled boolean read-only
---@field IsDestroyed boolean read-only
---@field Name string read/write
---@field RectTransform CS.Lumo.Engine.UI.RectTransform read-only
---@field RectTransformOrNull CS.Lumo.Engine.UI.RectTransform read-only
---@field SceneObject CS.Lumo.Engine.SceneObject read-only
---@field Transform CS.Lumo.Engine.Transform read-only
---@field VerticalFit integer read/write
local C = {}
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@param type table
  ---@return CS.Lumo.Engine.Component
  ---@overload fun(self: CS.Lumo.Engine.UI.ContentSizeFitter, T: table): any
  function C:GetComponent(type) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any
  function C:GetComponentInChildren(T, includeInactive) end
  ---@param T table
  ---@return any
  function C:GetComponentInParent(T) end
  ---@param T table
  ---@return any[]
  function C:GetComponents(T) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any[]
  function C:GetComponentsInChildren(T, includeInactive) end
  ---@return integer
  function C:GetHashCode() end
  function C:SetLayoutHorizontal() end
  function C:SetLayoutVertical() end
  ---@param routine fun()|thread
  ---@return CS.Lumo.Engine.FrameRoutine
  function C:StartRoutine(routine) end
  function C:StopAllRoutines() end
  ---@param routine CS.Lumo.Engine.FrameRoutine
  function C:StopRoutine(routine) end
  ---@return string
  function C:ToString() end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  ---@param delaySeconds? number
  function C.Destroy(obj, delaySeconds) end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  function C.DestroyImmediate(obj) end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---extension method of EngineObjectExtensions
  ---@return boolean
  function C:IsAlive() end
  ---extension method of ScriptMessages
  ---@param methodName string
  ---@param argument? any
  function C:SendMessage(methodName, argument) end
  CS.Lumo.Engine.UI.ContentSizeFitter = C
end

do
---class Lumo.Engine.UI.EventSystem
---@class CS.Lumo.Engine.UI.EventSystem
---@overload fun(): CS.Lumo.Engine.UI.EventSystem
---@field Enabled boolean read/write
---@field InstanceId integer read-only
---@field IsActiveAndEnabled boolean read-only
---@field IsDestroyed boolean read-only
---@field MoveRepeatDelay number read/write
---@field MoveRepeatInterval number read/write
---@field Name string read/write
---@field PixelDragThreshold integer read/write
---@field RectTransform CS.Lumo.Engine.UI.RectTransform read-only
---@field RectTransformOrNull CS.Lumo.Engine.UI.RectTransform read-only
---@field SceneObject CS.Lumo.Engine.SceneObject read-only
---@field SelectedObject CS.Lumo.Engine.SceneObject read-only
---@field Transform CS.Lumo.Engine.Transform read-only
---@field Current CS.Lumo.Engine.UI.EventSystem static, read/write
---@field ClickInterval number constant
---@field MouseLeftId integer constant
---@field MouseMiddleId integer constant
---@field MouseRightId integer constant
local C = {}
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@param type table
  ---@return CS.Lumo.Engine.Component
  ---@overload fun(self: CS.Lumo.Engine.UI.EventSystem, T: table): any
  function C:GetComponent(type) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any
  function C:GetComponentInChildren(T, includeInactive) end
  ---@param T table
  ---@return any
  function C:GetComponentInParent(T) end
  ---@param T table
  ---@return any[]
  function C:GetComponents(T) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any[]
  function C:GetComponentsInChildren(T, includeInactive) end
  ---@return integer
  function C:GetHashCode() end
  ---@param pointerId integer
  ---@return CS.Lumo.Engine.UI.PointerEventData
  function C:GetPointerData(pointerId) end
  ---@return boolean
  ---@overload fun(self: CS.Lumo.Engine.UI.EventSystem, pointerId: integer): boolean
  function C:IsPointerOverGameObject() end
  function C:Process() end
  ---@param eventData CS.Lumo.Engine.UI.PointerEventData
  ---@param results CS.Lumo.Engine.UI.RaycastResult[]
  function C:RaycastAll(eventData, results) end
  ---@return boolean
  function C:SendCancel() end
  ---@param moveVector CS.Lumo.Engine.Vector2
  ---@return boolean
  function C:SendMove(moveVector) end
  ---@param obj CS.Lumo.Engine.SceneObject
  function C:SetSelectedObject(obj) end
  ---@param routine fun()|thread
  ---@return CS.Lumo.Engine.FrameRoutine
  function C:StartRoutine(routine) end
  function C:StopAllRoutines() end
  ---@param routine CS.Lumo.Engine.FrameRoutine
  function C:StopRoutine(routine) end
  ---@return string
  function C:ToString() end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  ---@param delaySeconds? number
  function C.Destroy(obj, delaySeconds) end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  function C.DestroyImmediate(obj) end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---extension method of EngineObjectExtensions
  ---@return boolean
  function C:IsAlive() end
  ---extension method of ScriptMessages
  ---@param methodName string
  ---@param argument? any
  function C:SendMessage(methodName, argument) end
  CS.Lumo.Engine.UI.EventSystem = C
end

do
---enum Lumo.Engine.UI.FillMethod
---@class CS.Lumo.Engine.UI.FillMethod
---@field value__ integer read/write
---@field Horizontal integer constant
---@field Radial180 integer constant
---@field Radial360 integer constant
---@field Radial90 integer constant
---@field Vertical integer constant
local C = {}
  ---@param target any
  ---@return integer
  function C:CompareTo(target) end
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@return integer
  function C:GetHashCode() end
  ---@return integer
  function C:GetTypeCode() end
  ---@param flag userdata
  ---@return boolean
  function C:HasFlag(flag) end
  ---@return string
  ---@overload fun(self: CS.Lumo.Engine.UI.FillMethod, provider: userdata): string
  ---@overload fun(self: CS.Lumo.Engine.UI.FillMethod, format: string): string
  ---@overload fun(self: CS.Lumo.Engine.UI.FillMethod, format: string, provider: userdata): string
  function C:ToString() end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---static
  ---@param enumType table
  ---@param value any
  ---@param format string
  ---@return string
  function C.Format(enumType, value, format) end
  ---static
  ---@param enumType table
  ---@param value any
  ---@return string
  ---@overload fun(TEnum: table, value: any): string
  function C.GetName(enumType, value) end
  ---static
  ---@param enumType table
  ---@return string[]
  ---@overload fun(TEnum: table): string[]
  function C.GetNames(enumType) end
  ---static
  ---@param enumType table
  ---@return table
  function C.GetUnderlyingType(enumType) end
  ---static
  ---@param enumType table
  ---@return userdata
  ---@overload fun(TEnum: table): any[]
  function C.GetValues(enumType) end
  ---static
  ---@param enumType table
  ---@return userdata
  ---@overload fun(TEnum: table): userdata
  function C.GetValuesAsUnderlyingType(enumType) end
  ---static
  ---@param enumType table
  ---@param value any
  ---@return boolean
  ---@overload fun(TEnum: table, value: any): boolean
  function C.IsDefined(enumType, value) end
  ---static
  ---@param enumType table
  ---@param value string
  ---@return any
  ---@overload fun(enumType: table, value: string, ignoreCase: boolean): any
  ---@overload fun(TEnum: table, value: string): any
  ---@overload fun(TEnum: table, value: string, ignoreCase: boolean): any
  function C.Parse(enumType, value) end
  ---static
  ---@param enumType table
  ---@param value integer
  ---@return any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: any): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  function C.ToObject(enumType, value) end
  ---static
  ---@param enumType table
  ---@param value string
  ---@param ignoreCase boolean
  ---@return boolean
  ---@return any result
  ---@overload fun(enumType: table, value: string): boolean, any
  ---@overload fun(TEnum: table, value: string, ignoreCase: boolean): boolean, any
  ---@overload fun(TEnum: table, value: string): boolean, any
  function C.TryParse(enumType, value, ignoreCase) end
  CS.Lumo.Engine.UI.FillMethod = C
end

do
---class Lumo.Engine.UI.Font
---@class CS.Lumo.Engine.UI.Font
---@field InstanceId integer read-only
---@field IsDestroyed boolean read-only
---@field Name string read/write
---@field Default CS.Lumo.Engine.UI.Font static, read-only
local C = {}
  ---@param size number
  ---@return number
  function C:Ascent(size) end
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@return integer
  function C:GetHashCode() end
  ---@param c string
  ---@return boolean
  function C:HasCharacter(c) end
  ---@param codePoint integer
  ---@return boolean
  function C:HasCodePoint(codePoint) end
  ---@param size number
  ---@return number
  function C:LineHeight(size) end
  ---@return string
  function C:ToString() end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  ---@param delaySeconds? number
  function C.Destroy(obj, delaySeconds) end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  function C.DestroyImmediate(obj) end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---static
  ---@param data string
  ---@param name? string
  ---@return CS.Lumo.Engine.UI.Font
  function C.FromBytes(data, name) end
  ---static
  ---@param path string
  ---@return CS.Lumo.Engine.UI.Font
  function C.FromFile(path) end
  ---extension method of EngineObjectExtensions
  ---@return boolean
  function C:IsAlive() end
  CS.Lumo.Engine.UI.Font = C
end

do
---static class Lumo.Engine.UI.FontFallback
---@class CS.Lumo.Engine.UI.FontFallback
---@field Cjk CS.Lumo.Engine.UI.Font static, read-only
---@field MaxAdded integer constant
local C = {}
  ---static
  ---@param font CS.Lumo.Engine.UI.Font
  function C.Add(font) end
  ---static
  ---@param primary CS.Lumo.Engine.UI.Font
  ---@return CS.Lumo.Engine.UI.Font[]
  function C.Chain(primary) end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---static
  ---@param primary CS.Lumo.Engine.UI.Font
  ---@param codePoint integer
  ---@return CS.Lumo.Engine.UI.Font
  function C.Find(primary, codePoint) end
  ---static
  ---@param font CS.Lumo.Engine.UI.Font
  ---@return boolean
  function C.Remove(font) end
  CS.Lumo.Engine.UI.FontFallback = C
end

do
---class Lumo.Engine.UI.Graphic
---@class CS.Lumo.Engine.UI.Graphic
---@field Alpha number read/write
---@field Canvas CS.Lumo.Engine.UI.Canvas read-only
---@field CanvasRenderer CS.Lumo.Engine.UI.CanvasRenderer read-only
---@field Color CS.Lumo.Engine.Color read/write
---@field DefaultMaterial CS.Lumo.Engine.Material read-only
---@field Depth integer read-only
---@field Enabled boolean read/write
---@field InstanceId integer read-only
---@field IsActiveAndEnabled boolean read-only
---@field IsDestroyed boolean read-only
---@field MainTexture CS.Lumo.Engine.Texture read-only
---@field Material CS.Lumo.Engine.Material read/write
---@field MaterialForRendering CS.Lumo.Engine.Material read-only
---@field Name string read/write
---@field RaycastTarget boolean read/write
---@field RectTransform CS.Lumo.Engine.UI.RectTransform read-only
---@field RectTransformOrNull CS.Lumo.Engine.UI.RectTransform read-only
---@field SceneObject CS.Lumo.Engine.SceneObject read-only
---@field Transform CS.Lumo.Engine.Transform read-only
---@field DefaultGraphicMaterial CS.Lumo.Engine.Material static, read-only
---@field WhiteTexture CS.Lumo.Engine.Texture2D static, read-only
local C = {}
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@param type table
  ---@return CS.Lumo.Engine.Component
  ---@overload fun(self: CS.Lumo.Engine.UI.Graphic, T: table): any
  function C:GetComponent(type) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any
  function C:GetComponentInChildren(T, includeInactive) end
  ---@param T table
  ---@return any
  function C:GetComponentInParent(T) end
  ---@param T table
  ---@return any[]
  function C:GetComponents(T) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any[]
  function C:GetComponentsInChildren(T, includeInactive) end
  ---@return integer
  function C:GetHashCode() end
  ---@return CS.Lumo.Engine.Rect
  function C:GetPixelAdjustedRect() end
  ---@param screenPoint CS.Lumo.Engine.Vector2
  ---@param eventCamera CS.Lumo.Engine.Camera
  ---@return boolean
  function C:Raycast(screenPoint, eventCamera) end
  ---@param update integer
  function C:Rebuild(update) end
  function C:SetAllDirty() end
  function C:SetLayoutDirty() end
  function C:SetMaterialDirty() end
  function C:SetNativeSize() end
  function C:SetVerticesDirty() end
  ---@param routine fun()|thread
  ---@return CS.Lumo.Engine.FrameRoutine
  function C:StartRoutine(routine) end
  function C:StopAllRoutines() end
  ---@param routine CS.Lumo.Engine.FrameRoutine
  function C:StopRoutine(routine) end
  ---@return string
  function C:ToString() end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  ---@param delaySeconds? number
  function C.Destroy(obj, delaySeconds) end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  function C.DestroyImmediate(obj) end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---extension method of EngineObjectExtensions
  ---@return boolean
  function C:IsAlive() end
  ---extension method of ScriptMessages
  ---@param methodName string
  ---@param argument? any
  function C:SendMessage(methodName, argument) end
  CS.Lumo.Engine.UI.Graphic = C
end

do
---class Lumo.Engine.UI.GraphicRaycaster
---@class CS.Lumo.Engine.UI.GraphicRaycaster
---@overload fun(): CS.Lumo.Engine.UI.GraphicRaycaster
---@field Canvas CS.Lumo.Engine.UI.Canvas read-only
---@field Enabled boolean read/write
---@field EventCamera CS.Lumo.Engine.Camera read-only
---@field InstanceId integer read-only
---@field IsActiveAndEnabled boolean read-only
---@field IsDestroyed boolean read-only
---@field Name string read/write
---@field RectTransform CS.Lumo.Engine.UI.RectTransform read-only
---@field RectTransformOrNull CS.Lumo.Engine.UI.RectTransform read-only
---@field RenderOrderPriority integer read-only
---@field SceneObject CS.Lumo.Engine.SceneObject read-only
---@field SortOrderPriority integer read-only
---@field Transform CS.Lumo.Engine.Transform read-only
local C = {}
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@param type table
  ---@return CS.Lumo.Engine.Component
  ---@overload fun(self: CS.Lumo.Engine.UI.GraphicRaycaster, T: table): any
  function C:GetComponent(type) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any
  function C:GetComponentInChildren(T, includeInactive) end
  ---@param T table
  ---@return any
  function C:GetComponentInParent(T) end
  ---@param T table
  ---@return any[]
  function C:GetComponents(T) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any[]
  function C:GetComponentsInChildren(T, includeInactive) end
  ---@return integer
  function C:GetHashCode() end
  ---@param eventData CS.Lumo.Engine.UI.PointerEventData
  ---@param results CS.Lumo.Engine.UI.RaycastResult[]
  function C:Raycast(eventData, results) end
  ---@param routine fun()|thread
  ---@return CS.Lumo.Engine.FrameRoutine
  function C:StartRoutine(routine) end
  function C:StopAllRoutines() end
  ---@param routine CS.Lumo.Engine.FrameRoutine
  function C:StopRoutine(routine) end
  ---@return string
  function C:ToString() end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  ---@param delaySeconds? number
  function C.Destroy(obj, delaySeconds) end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  function C.DestroyImmediate(obj) end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---extension method of EngineObjectExtensions
  ---@return boolean
  function C:IsAlive() end
  ---extension method of ScriptMessages
  ---@param methodName string
  ---@param argument? any
  function C:SendMessage(methodName, argument) end
  CS.Lumo.Engine.UI.GraphicRaycaster = C
end

do
---class Lumo.Engine.UI.GridLayoutGroup
---@class CS.Lumo.Engine.UI.GridLayoutGroup
---@overload fun(): CS.Lumo.Engine.UI.GridLayoutGroup
---@field CellSize CS.Lumo.Engine.Vector2 read/write
---@field ChildAlignment integer read/write
---@field Constraint integer read/write
---@field ConstraintCount integer read/write
---@field Enabled boolean read/write
---@field FlexibleHeight number read-only
---@field FlexibleWidth number read-only
---@field InstanceId integer read-only
---@field IsActiveAndEnabled boolean read-only
---@field IsDestroyed boolean read-only
---@field LayoutPriority integer read-only
---@field MinHeight number read-only
---@field MinWidth number read-only
---@field Name string read/write
---@field Padding CS.Lumo.Engine.UI.RectOffset read/write
---@field PreferredHeight number read-only
---@field PreferredWidth number read-only
---@field RectTransform CS.Lumo.Engine.UI.RectTransform read-only
---@field RectTransformOrNull CS.Lumo.Engine.UI.RectTransform read-only
---@field SceneObject CS.Lumo.Engine.SceneObject read-only
---@field Spacing CS.Lumo.Engine.Vector2 read/write
---@field StartAxis integer read/write
---@field StartCorner integer read/write
---@field Transform CS.Lumo.Engine.Transform read-only
local C = {}
  function C:CalculateLayoutInputHorizontal() end
  function C:CalculateLayoutInputVertical() end
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@param type table
  ---@return CS.Lumo.Engine.Component
  ---@overload fun(self: CS.Lumo.Engine.UI.GridLayoutGroup, T: table): any
  function C:GetComponent(type) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any
  function C:GetComponentInChildren(T, includeInactive) end
  ---@param T table
  ---@return any
  function C:GetComponentInParent(T) end
  ---@param T table
  ---@return any[]
  function C:GetComponents(T) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any[]
  function C:GetComponentsInChildren(T, includeInactive) end
  ---@return integer
  function C:GetHashCode() end
  function C:SetLayoutHorizontal() end
  function C:SetLayoutVertical() end
  ---@param routine fun()|thread
  ---@return CS.Lumo.Engine.FrameRoutine
  function C:StartRoutine(routine) end
  function C:StopAllRoutines() end
  ---@param routine CS.Lumo.Engine.FrameRoutine
  function C:StopRoutine(routine) end
  ---@return string
  function C:ToString() end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  ---@param delaySeconds? number
  function C.Destroy(obj, delaySeconds) end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  function C.DestroyImmediate(obj) end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---extension method of EngineObjectExtensions
  ---@return boolean
  function C:IsAlive() end
  ---extension method of ScriptMessages
  ---@param methodName string
  ---@param argument? any
  function C:SendMessage(methodName, argument) end
  CS.Lumo.Engine.UI.GridLayoutGroup = C
end

do
---class Lumo.Engine.UI.HorizontalLayoutGroup
---@class CS.Lumo.Engine.UI.HorizontalLayoutGroup
---@overload fun(): CS.Lumo.Engine.UI.HorizontalLayoutGroup
---@field ChildAlignment integer read/write
---@field ChildControlHeight boolean read/write
---@field ChildControlWidth boolean read/write
---@field ChildForceExpandHeight boolean read/write
---@field ChildForceExpandWidth boolean read/write
---@field Enabled boolean read/write
---@field FlexibleHeight number read-only
---@field FlexibleWidth number read-only
---@field InstanceId integer read-only
---@field IsActiveAndEnabled boolean read-only
---@field IsDestroyed boolean read-only
---@field LayoutPriority integer read-only
---@field MinHeight number read-only
---@field MinWidth number read-only
---@field Name string read/write
---@field Padding CS.Lumo.Engine.UI.RectOffset read/write
---@field PreferredHeight number read-only
---@field PreferredWidth number read-only
---@field RectTransform CS.Lumo.Engine.UI.RectTransform read-only
---@field RectTransformOrNull CS.Lumo.Engine.UI.RectTransform read-only
---@field SceneObject CS.Lumo.Engine.SceneObject read-only
---@field Spacing number read/write
---@field Transform CS.Lumo.Engine.Transform read-only
local C = {}
  function C:CalculateLayoutInputHorizontal() end
  function C:CalculateLayoutInputVertical() end
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@param type table
  ---@return CS.Lumo.Engine.Component
  ---@overload fun(self: CS.Lumo.Engine.UI.HorizontalLayoutGroup, T: table): any
  function C:GetComponent(type) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any
  function C:GetComponentInChildren(T, includeInactive) end
  ---@param T table
  ---@return any
  function C:GetComponentInParent(T) end
  ---@param T table
  ---@return any[]
  function C:GetComponents(T) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any[]
  function C:GetComponentsInChildren(T, includeInactive) end
  ---@return integer
  function C:GetHashCode() end
  function C:SetLayoutHorizontal() end
  function C:SetLayoutVertical() end
  ---@param routine fun()|thread
  ---@return CS.Lumo.Engine.FrameRoutine
  function C:StartRoutine(routine) end
  function C:StopAllRoutines() end
  ---@param routine CS.Lumo.Engine.FrameRoutine
  function C:StopRoutine(routine) end
  ---@return string
  function C:ToString() end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  ---@param delaySeconds? number
  function C.Destroy(obj, delaySeconds) end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  function C.DestroyImmediate(obj) end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---extension method of EngineObjectExtensions
  ---@return boolean
  function C:IsAlive() end
  ---extension method of ScriptMessages
  ---@param methodName string
  ---@param argument? any
  function C:SendMessage(methodName, argument) end
  CS.Lumo.Engine.UI.HorizontalLayoutGroup = C
end

do
---class Lumo.Engine.UI.Image
---@class CS.Lumo.Engine.UI.Image
---@overload fun(): CS.Lumo.Engine.UI.Image
---@field Alpha number read/write
---@field Border CS.Lumo.Engine.Vector4 read/write
---@field Canvas CS.Lumo.Engine.UI.Canvas read-only
---@field CanvasRenderer CS.Lumo.Engine.UI.CanvasRenderer read-only
---@field Color CS.Lumo.Engine.Color read/write
---@field DefaultMaterial CS.Lumo.Engine.Material read-only
---@field Depth integer read-only
---@field EffectiveBorder CS.Lumo.Engine.Vector4 read-only
---@field Enabled boolean read/write
---@field FillAmount number read/write
---@field FillCenter boolean read/write
---@field FillClockwise boolean read/write
---@field FillMethod integer read/write
---@field FillOrigin integer read/write
---@field FlexibleHeight number read-only
---@field FlexibleWidth number read-only
---@field InstanceId integer read-only
---@field IsActiveAndEnabled boolean read-only
---@field IsDestroyed boolean read-only
---@field LayoutPriority integer read-only
---@field MainTexture CS.Lumo.Engine.Texture read-only
---@field Maskable boolean read/write
---@field Material CS.Lumo.Engine.Material read/write
---@field MaterialForRendering CS.Lumo.Engine.Material read-only
---@field MinHeight number read-only
---@field MinWidth number read-only
---@field Name string read/write
---@field OverrideSprite CS.Lumo.Engine.Sprite read/write
---@field PixelsPerUnit number read-only
---@field PixelsPerUnitMultiplier number read/write
---@field PreferredHeight number read-only
---@field PreferredWidth number read-only
---@field PreserveAspect boolean read/write
---@field RaycastTarget boolean read/write
---@field RectTransform CS.Lumo.Engine.UI.RectTransform read-only
---@field RectTransformOrNull CS.Lumo.Engine.UI.RectTransform read-only
---@field SceneObject CS.Lumo.Engine.SceneObject read-only
---@field Sprite CS.Lumo.Engine.Sprite read/write
---@field Transform CS.Lumo.Engine.Transform read-only
---@field Type integer read/write
---@field DefaultGraphicMaterial CS.Lumo.Engine.Material static, read-only
---@field WhiteTexture CS.Lumo.Engine.Texture2D static, read-only
---@field MaxTiles integer constant
local C = {}
  function C:CalculateLayoutInputHorizontal() end
  function C:CalculateLayoutInputVertical() end
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@param type table
  ---@return CS.Lumo.Engine.Component
  ---@overload fun(self: CS.Lumo.Engine.UI.Image, T: table): any
  function C:GetComponent(type) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any
  function C:GetComponentInChildren(T, includeInactive) end
  ---@param T table
  ---@return any
  function C:GetComponentInParent(T) end
  ---@param T table
  ---@return any[]
  function C:GetComponents(T) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any[]
  function C:GetComponentsInChildren(T, includeInactive) end
  ---@return integer
  function C:GetHashCode() end
  ---@return CS.Lumo.Engine.Rect
  function C:GetPixelAdjustedRect() end
  ---@param screenPoint CS.Lumo.Engine.Vector2
  ---@param eventCamera CS.Lumo.Engine.Camera
  ---@return boolean
  function C:Raycast(screenPoint, eventCamera) end
  ---@param update integer
  function C:Rebuild(update) end
  function C:SetAllDirty() end
  function C:SetLayoutDirty() end
  function C:SetMaterialDirty() end
  function C:SetNativeSize() end
  function C:SetVerticesDirty() end
  ---@param routine fun()|thread
  ---@return CS.Lumo.Engine.FrameRoutine
  function C:StartRoutine(routine) end
  function C:StopAllRoutines() end
  ---@param routine CS.Lumo.Engine.FrameRoutine
  function C:StopRoutine(routine) end
  ---@return string
  function C:ToString() end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  ---@param delaySeconds? number
  function C.Destroy(obj, delaySeconds) end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  function C.DestroyImmediate(obj) end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---extension method of EngineObjectExtensions
  ---@return boolean
  function C:IsAlive() end
  ---extension method of ScriptMessages
  ---@param methodName string
  ---@param argument? any
  function C:SendMessage(methodName, argument) end
  CS.Lumo.Engine.UI.Image = C
end

do
---enum Lumo.Engine.UI.ImageType
---@class CS.Lumo.Engine.UI.ImageType
---@field value__ integer read/write
---@field Filled integer constant
---@field Simple integer constant
---@field Sliced integer constant
---@field Tiled integer constant
local C = {}
  ---@param target any
  ---@return integer
  function C:CompareTo(target) end
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@return integer
  function C:GetHashCode() end
  ---@return integer
  function C:GetTypeCode() end
  ---@param flag userdata
  ---@return boolean
  function C:HasFlag(flag) end
  ---@return string
  ---@overload fun(self: CS.Lumo.Engine.UI.ImageType, provider: userdata): string
  ---@overload fun(self: CS.Lumo.Engine.UI.ImageType, format: string): string
  ---@overload fun(self: CS.Lumo.Engine.UI.ImageType, format: string, provider: userdata): string
  function C:ToString() end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---static
  ---@param enumType table
  ---@param value any
  ---@param format string
  ---@return string
  function C.Format(enumType, value, format) end
  ---static
  ---@param enumType table
  ---@param value any
  ---@return string
  ---@overload fun(TEnum: table, value: any): string
  function C.GetName(enumType, value) end
  ---static
  ---@param enumType table
  ---@return string[]
  ---@overload fun(TEnum: table): string[]
  function C.GetNames(enumType) end
  ---static
  ---@param enumType table
  ---@return table
  function C.GetUnderlyingType(enumType) end
  ---static
  ---@param enumType table
  ---@return userdata
  ---@overload fun(TEnum: table): any[]
  function C.GetValues(enumType) end
  ---static
  ---@param enumType table
  ---@return userdata
  ---@overload fun(TEnum: table): userdata
  function C.GetValuesAsUnderlyingType(enumType) end
  ---static
  ---@param enumType table
  ---@param value any
  ---@return boolean
  ---@overload fun(TEnum: table, value: any): boolean
  function C.IsDefined(enumType, value) end
  ---static
  ---@param enumType table
  ---@param value string
  ---@return any
  ---@overload fun(enumType: table, value: string, ignoreCase: boolean): any
  ---@overload fun(TEnum: table, value: string): any
  ---@overload fun(TEnum: table, value: string, ignoreCase: boolean): any
  function C.Parse(enumType, value) end
  ---static
  ---@param enumType table
  ---@param value integer
  ---@return any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: any): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  function C.ToObject(enumType, value) end
  ---static
  ---@param enumType table
  ---@param value string
  ---@param ignoreCase boolean
  ---@return boolean
  ---@return any result
  ---@overload fun(enumType: table, value: string): boolean, any
  ---@overload fun(TEnum: table, value: string, ignoreCase: boolean): boolean, any
  ---@overload fun(TEnum: table, value: string): boolean, any
  function C.TryParse(enumType, value, ignoreCase) end
  CS.Lumo.Engine.UI.ImageType = C
end

do
---class Lumo.Engine.UI.LayoutElement
---@class CS.Lumo.Engine.UI.LayoutElement
---@overload fun(): CS.Lumo.Engine.UI.LayoutElement
---@field Enabled boolean read/write
---@field FlexibleHeight number read/write
---@field FlexibleWidth number read/write
---@field IgnoreLayout boolean read/write
---@field InstanceId integer read-only
---@field IsActiveAndEnabled boolean read-only
---@field IsDestroyed boolean read-only
---@field LayoutPriority integer read/write
---@field MinHeight number read/write
---@field MinWidth number read/write
---@field Name string read/write
---@field PreferredHeight number read/write
---@field PreferredWidth number read/write
---@field RectTransform CS.Lumo.Engine.UI.RectTransform read-only
---@field RectTransformOrNull CS.Lumo.Engine.UI.RectTransform read-only
---@field SceneObject CS.Lumo.Engine.SceneObject read-only
---@field Transform CS.Lumo.Engine.Transform read-only
local C = {}
  function C:CalculateLayoutInputHorizontal() end
  function C:CalculateLayoutInputVertical() end
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@param type table
  ---@return CS.Lumo.Engine.Component
  ---@overload fun(self: CS.Lumo.Engine.UI.LayoutElement, T: table): any
  function C:GetComponent(type) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any
  function C:GetComponentInChildren(T, includeInactive) end
  ---@param T table
  ---@return any
  function C:GetComponentInParent(T) end
  ---@param T table
  ---@return any[]
  function C:GetComponents(T) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any[]
  function C:GetComponentsInChildren(T, includeInactive) end
  ---@return integer
  function C:GetHashCode() end
  ---@param routine fun()|thread
  ---@return CS.Lumo.Engine.FrameRoutine
  function C:StartRoutine(routine) end
  function C:StopAllRoutines() end
  ---@param routine CS.Lumo.Engine.FrameRoutine
  function C:StopRoutine(routine) end
  ---@return string
  function C:ToString() end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  ---@param delaySeconds? number
  function C.Destroy(obj, delaySeconds) end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  function C.DestroyImmediate(obj) end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---extension method of EngineObjectExtensions
  ---@return boolean
  function C:IsAlive() end
  ---extension method of ScriptMessages
  ---@param methodName string
  ---@param argument? any
  function C:SendMessage(methodName, argument) end
  CS.Lumo.Engine.UI.LayoutElement = C
end

do
---class Lumo.Engine.UI.LayoutGroup
---@class CS.Lumo.Engine.UI.LayoutGroup
---@field ChildAlignment integer read/write
---@field Enabled boolean read/write
---@field FlexibleHeight number read-only
---@field FlexibleWidth number read-only
---@field InstanceId integer read-only
---@field IsActiveAndEnabled boolean read-only
---@field IsDestroyed boolean read-only
---@field LayoutPriority integer read-only
---@field MinHeight number read-only
---@field MinWidth number read-only
---@field Name string read/write
---@field Padding CS.Lumo.Engine.UI.RectOffset read/write
---@field PreferredHeight number read-only
---@field PreferredWidth number read-only
---@field RectTransform CS.Lumo.Engine.UI.RectTransform read-only
---@field RectTransformOrNull CS.Lumo.Engine.UI.RectTransform read-only
---@field SceneObject CS.Lumo.Engine.SceneObject read-only
---@field Transform CS.Lumo.Engine.Transform read-only
local C = {}
  function C:CalculateLayoutInputHorizontal() end
  function C:CalculateLayoutInputVertical() end
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@param type table
  ---@return CS.Lumo.Engine.Component
  ---@overload fun(self: CS.Lumo.Engine.UI.LayoutGroup, T: table): any
  function C:GetComponent(type) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any
  function C:GetComponentInChildren(T, includeInactive) end
  ---@param T table
  ---@return any
  function C:GetComponentInParent(T) end
  ---@param T table
  ---@return any[]
  function C:GetComponents(T) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any[]
  function C:GetComponentsInChildren(T, includeInactive) end
  ---@return integer
  function C:GetHashCode() end
  function C:SetLayoutHorizontal() end
  function C:SetLayoutVertical() end
  ---@param routine fun()|thread
  ---@return CS.Lumo.Engine.FrameRoutine
  function C:StartRoutine(routine) end
  function C:StopAllRoutines() end
  ---@param routine CS.Lumo.Engine.FrameRoutine
  function C:StopRoutine(routine) end
  ---@return string
  function C:ToString() end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  ---@param delaySeconds? number
  function C.Destroy(obj, delaySeconds) end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  function C.DestroyImmediate(obj) end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---extension method of EngineObjectExtensions
  ---@return boolean
  function C:IsAlive() end
  ---extension method of ScriptMessages
  ---@param methodName string
  ---@param argument? any
  function C:SendMessage(methodName, argument) end
  CS.Lumo.Engine.UI.LayoutGroup = C
end

do
---class Lumo.Engine.UI.Mask
---@class CS.Lumo.Engine.UI.Mask
---@overload fun(): CS.Lumo.Engine.UI.Mask
---@field Enabled boolean read/write
---@field InstanceId integer read-only
---@field IsActiveAndEnabled boolean read-only
---@field IsClipping boolean read-only
---@field IsDestroyed boolean read-only
---@field Name string read/write
---@field RectTransform CS.Lumo.Engine.UI.RectTransform read-only
---@field RectTransformOrNull CS.Lumo.Engine.UI.RectTransform read-only
---@field SceneObject CS.Lumo.Engine.SceneObject read-only
---@field ShowMaskGraphic boolean read/write
---@field Transform CS.Lumo.Engine.Transform read-only
local C = {}
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@param type table
  ---@return CS.Lumo.Engine.Component
  ---@overload fun(self: CS.Lumo.Engine.UI.Mask, T: table): any
  function C:GetComponent(type) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any
  function C:GetComponentInChildren(T, includeInactive) end
  ---@param T table
  ---@return any
  function C:GetComponentInParent(T) end
  ---@param T table
  ---@return any[]
  function C:GetComponents(T) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any[]
  function C:GetComponentsInChildren(T, includeInactive) end
  ---@return integer
  function C:GetHashCode() end
  ---@param screenPoint CS.Lumo.Engine.Vector2
  ---@param eventCamera CS.Lumo.Engine.Camera
  ---@return boolean
  function C:IsRaycastLocationValid(screenPoint, eventCamera) end
  ---@param camera CS.Lumo.Engine.Camera
  ---@return CS.Lumo.Engine.Rect
  function C:ScreenClipRect(camera) end
  ---@param routine fun()|thread
  ---@return CS.Lumo.Engine.FrameRoutine
  function C:StartRoutine(routine) end
  function C:StopAllRoutines() end
  ---@param routine CS.Lumo.Engine.FrameRoutine
  function C:StopRoutine(routine) end
  ---@return string
  function C:ToString() end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  ---@param delaySeconds? number
  function C.Destroy(obj, delaySeconds) end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  function C.DestroyImmediate(obj) end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---extension method of EngineObjectExtensions
  ---@return boolean
  function C:IsAlive() end
  ---extension method of ScriptMessages
  ---@param methodName string
  ---@param argument? any
  function C:SendMessage(methodName, argument) end
  CS.Lumo.Engine.UI.Mask = C
end

do
---class Lumo.Engine.UI.MaskableGraphic
---@class CS.Lumo.Engine.UI.MaskableGraphic
---@field Alpha number read/write
---@field Canvas CS.Lumo.Engine.UI.Canvas read-only
---@field CanvasRenderer CS.Lumo.Engine.UI.CanvasRenderer read-only
---@field Color CS.Lumo.Engine.Color read/write
---@field DefaultMaterial CS.Lumo.Engine.Material read-only
---@field Depth integer read-only
---@field Enabled boolean read/write
---@field InstanceId integer read-only
---@field IsActiveAndEnabled boolean read-only
---@field IsDestroyed boolean read-only
---@field MainTexture CS.Lumo.Engine.Texture read-only
---@field Maskable boolean read/write
---@field Material CS.Lumo.Engine.Material read/write
---@field MaterialForRendering CS.Lumo.Engine.Material read-only
---@field Name string read/write
---@field RaycastTarget boolean read/write
---@field RectTransform CS.Lumo.Engine.UI.RectTransform read-only
---@field RectTransformOrNull CS.Lumo.Engine.UI.RectTransform read-only
---@field SceneObject CS.Lumo.Engine.SceneObject read-only
---@field Transform CS.Lumo.Engine.Transform read-only
---@field DefaultGraphicMaterial CS.Lumo.Engine.Material static, read-only
---@field WhiteTexture CS.Lumo.Engine.Texture2D static, read-only
local C = {}
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@param type table
  ---@return CS.Lumo.Engine.Component
  ---@overload fun(self: CS.Lumo.Engine.UI.MaskableGraphic, T: table): any
  function C:GetComponent(type) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any
  function C:GetComponentInChildren(T, includeInactive) end
  ---@param T table
  ---@return any
  function C:GetComponentInParent(T) end
  ---@param T table
  ---@return any[]
  function C:GetComponents(T) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any[]
  function C:GetComponentsInChildren(T, includeInactive) end
  ---@return integer
  function C:GetHashCode() end
  ---@return CS.Lumo.Engine.Rect
  function C:GetPixelAdjustedRect() end
  ---@param screenPoint CS.Lumo.Engine.Vector2
  ---@param eventCamera CS.Lumo.Engine.Camera
  ---@return boolean
  function C:Raycast(screenPoint, eventCamera) end
  ---@param update integer
  function C:Rebuild(update) end
  function C:SetAllDirty() end
  function C:SetLayoutDirty() end
  function C:SetMaterialDirty() end
  function C:SetNativeSize() end
  function C:SetVerticesDirty() end
  ---@param routine fun()|thread
  ---@return CS.Lumo.Engine.FrameRoutine
  function C:StartRoutine(routine) end
  function C:StopAllRoutines() end
  ---@param routine CS.Lumo.Engine.FrameRoutine
  function C:StopRoutine(routine) end
  ---@return string
  function C:ToString() end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  ---@param delaySeconds? number
  function C.Destroy(obj, delaySeconds) end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  function C.DestroyImmediate(obj) end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---extension method of EngineObjectExtensions
  ---@return boolean
  function C:IsAlive() end
  ---extension method of ScriptMessages
  ---@param methodName string
  ---@param argument? any
  function C:SendMessage(methodName, argument) end
  CS.Lumo.Engine.UI.MaskableGraphic = C
end

do
---enum Lumo.Engine.UI.MoveDirection
---@class CS.Lumo.Engine.UI.MoveDirection
---@field value__ integer read/write
---@field Down integer constant
---@field Left integer constant
---@field None integer constant
---@field Right integer constant
---@field Up integer constant
local C = {}
  ---@param target any
  ---@return integer
  function C:CompareTo(target) end
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@return integer
  function C:GetHashCode() end
  ---@return integer
  function C:GetTypeCode() end
  ---@param flag userdata
  ---@return boolean
  function C:HasFlag(flag) end
  ---@return string
  ---@overload fun(self: CS.Lumo.Engine.UI.MoveDirection, provider: userdata): string
  ---@overload fun(self: CS.Lumo.Engine.UI.MoveDirection, format: string): string
  ---@overload fun(self: CS.Lumo.Engine.UI.MoveDirection, format: string, provider: userdata): string
  function C:ToString() end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---static
  ---@param enumType table
  ---@param value any
  ---@param format string
  ---@return string
  function C.Format(enumType, value, format) end
  ---static
  ---@param enumType table
  ---@param value any
  ---@return string
  ---@overload fun(TEnum: table, value: any): string
  function C.GetName(enumType, value) end
  ---static
  ---@param enumType table
  ---@return string[]
  ---@overload fun(TEnum: table): string[]
  function C.GetNames(enumType) end
  ---static
  ---@param enumType table
  ---@return table
  function C.GetUnderlyingType(enumType) end
  ---static
  ---@param enumType table
  ---@return userdata
  ---@overload fun(TEnum: table): any[]
  function C.GetValues(enumType) end
  ---static
  ---@param enumType table
  ---@return userdata
  ---@overload fun(TEnum: table): userdata
  function C.GetValuesAsUnderlyingType(enumType) end
  ---static
  ---@param enumType table
  ---@param value any
  ---@return boolean
  ---@overload fun(TEnum: table, value: any): boolean
  function C.IsDefined(enumType, value) end
  ---static
  ---@param enumType table
  ---@param value string
  ---@return any
  ---@overload fun(enumType: table, value: string, ignoreCase: boolean): any
  ---@overload fun(TEnum: table, value: string): any
  ---@overload fun(TEnum: table, value: string, ignoreCase: boolean): any
  function C.Parse(enumType, value) end
  ---static
  ---@param enumType table
  ---@param value integer
  ---@return any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: any): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  function C.ToObject(enumType, value) end
  ---static
  ---@param enumType table
  ---@param value string
  ---@param ignoreCase boolean
  ---@return boolean
  ---@return any result
  ---@overload fun(enumType: table, value: string): boolean, any
  ---@overload fun(TEnum: table, value: string, ignoreCase: boolean): boolean, any
  ---@overload fun(TEnum: table, value: string): boolean, any
  function C.TryParse(enumType, value, ignoreCase) end
  CS.Lumo.Engine.UI.MoveDirection = C
end

do
---enum Lumo.Engine.UI.MovementType
---@class CS.Lumo.Engine.UI.MovementType
---@field value__ integer read/write
---@field Clamped integer constant
---@field Elastic integer constant
---@field Unrestricted integer constant
local C = {}
  ---@param target any
  ---@return integer
  function C:CompareTo(target) end
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@return integer
  function C:GetHashCode() end
  ---@return integer
  function C:GetTypeCode() end
  ---@param flag userdata
  ---@return boolean
  function C:HasFlag(flag) end
  ---@return string
  ---@overload fun(self: CS.Lumo.Engine.UI.MovementType, provider: userdata): string
  ---@overload fun(self: CS.Lumo.Engine.UI.MovementType, format: string): string
  ---@overload fun(self: CS.Lumo.Engine.UI.MovementType, format: string, provider: userdata): string
  function C:ToString() end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---static
  ---@param enumType table
  ---@param value any
  ---@param format string
  ---@return string
  function C.Format(enumType, value, format) end
  ---static
  ---@param enumType table
  ---@param value any
  ---@return string
  ---@overload fun(TEnum: table, value: any): string
  function C.GetName(enumType, value) end
  ---static
  ---@param enumType table
  ---@return string[]
  ---@overload fun(TEnum: table): string[]
  function C.GetNames(enumType) end
  ---static
  ---@param enumType table
  ---@return table
  function C.GetUnderlyingType(enumType) end
  ---static
  ---@param enumType table
  ---@return userdata
  ---@overload fun(TEnum: table): any[]
  function C.GetValues(enumType) end
  ---static
  ---@param enumType table
  ---@return userdata
  ---@overload fun(TEnum: table): userdata
  function C.GetValuesAsUnderlyingType(enumType) end
  ---static
  ---@param enumType table
  ---@param value any
  ---@return boolean
  ---@overload fun(TEnum: table, value: any): boolean
  function C.IsDefined(enumType, value) end
  ---static
  ---@param enumType table
  ---@param value string
  ---@return any
  ---@overload fun(enumType: table, value: string, ignoreCase: boolean): any
  ---@overload fun(TEnum: table, value: string): any
  ---@overload fun(TEnum: table, value: string, ignoreCase: boolean): any
  function C.Parse(enumType, value) end
  ---static
  ---@param enumType table
  ---@param value integer
  ---@return any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: any): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  function C.ToObject(enumType, value) end
  ---static
  ---@param enumType table
  ---@param value string
  ---@param ignoreCase boolean
  ---@return boolean
  ---@return any result
  ---@overload fun(enumType: table, value: string): boolean, any
  ---@overload fun(TEnum: table, value: string, ignoreCase: boolean): boolean, any
  ---@overload fun(TEnum: table, value: string): boolean, any
  function C.TryParse(enumType, value, ignoreCase) end
  CS.Lumo.Engine.UI.MovementType = C
end

do
---enum Lumo.Engine.UI.PointerButton
---@class CS.Lumo.Engine.UI.PointerButton
---@field value__ integer read/write
---@field Left integer constant
---@field Middle integer constant
---@field Right integer constant
local C = {}
  ---@param target any
  ---@return integer
  function C:CompareTo(target) end
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@return integer
  function C:GetHashCode() end
  ---@return integer
  function C:GetTypeCode() end
  ---@param flag userdata
  ---@return boolean
  function C:HasFlag(flag) end
  ---@return string
  ---@overload fun(self: CS.Lumo.Engine.UI.PointerButton, provider: userdata): string
  ---@overload fun(self: CS.Lumo.Engine.UI.PointerButton, format: string): string
  ---@overload fun(self: CS.Lumo.Engine.UI.PointerButton, format: string, provider: userdata): string
  function C:ToString() end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---static
  ---@param enumType table
  ---@param value any
  ---@param format string
  ---@return string
  function C.Format(enumType, value, format) end
  ---static
  ---@param enumType table
  ---@param value any
  ---@return string
  ---@overload fun(TEnum: table, value: any): string
  function C.GetName(enumType, value) end
  ---static
  ---@param enumType table
  ---@return string[]
  ---@overload fun(TEnum: table): string[]
  function C.GetNames(enumType) end
  ---static
  ---@param enumType table
  ---@return table
  function C.GetUnderlyingType(enumType) end
  ---static
  ---@param enumType table
  ---@return userdata
  ---@overload fun(TEnum: table): any[]
  function C.GetValues(enumType) end
  ---static
  ---@param enumType table
  ---@return userdata
  ---@overload fun(TEnum: table): userdata
  function C.GetValuesAsUnderlyingType(enumType) end
  ---static
  ---@param enumType table
  ---@param value any
  ---@return boolean
  ---@overload fun(TEnum: table, value: any): boolean
  function C.IsDefined(enumType, value) end
  ---static
  ---@param enumType table
  ---@param value string
  ---@return any
  ---@overload fun(enumType: table, value: string, ignoreCase: boolean): any
  ---@overload fun(TEnum: table, value: string): any
  ---@overload fun(TEnum: table, value: string, ignoreCase: boolean): any
  function C.Parse(enumType, value) end
  ---static
  ---@param enumType table
  ---@param value integer
  ---@return any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: any): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  function C.ToObject(enumType, value) end
  ---static
  ---@param enumType table
  ---@param value string
  ---@param ignoreCase boolean
  ---@return boolean
  ---@return any result
  ---@overload fun(enumType: table, value: string): boolean, any
  ---@overload fun(TEnum: table, value: string, ignoreCase: boolean): boolean, any
  ---@overload fun(TEnum: table, value: string): boolean, any
  function C.TryParse(enumType, value, ignoreCase) end
  CS.Lumo.Engine.UI.PointerButton = C
end

do
---class Lumo.Engine.UI.PointerEventData
---@class CS.Lumo.Engine.UI.PointerEventData
---@overload fun(eventSystem: CS.Lumo.Engine.UI.EventSystem): CS.Lumo.Engine.UI.PointerEventData
---@field Button integer read/write
---@field ClickCount integer read/write
---@field ClickTime number read/write
---@field Delta CS.Lumo.Engine.Vector2 read/write
---@field Dragging boolean read/write
---@field EligibleForClick boolean read/write
---@field EnterEventCamera CS.Lumo.Engine.Camera read-only
---@field EventSystem CS.Lumo.Engine.UI.EventSystem read-only
---@field Hovered CS.Lumo.Engine.SceneObject[] read-only
---@field LastPress CS.Lumo.Engine.SceneObject read-only
---@field PointerClick CS.Lumo.Engine.SceneObject read/write
---@field PointerCurrentRaycast CS.Lumo.Engine.UI.RaycastResult read/write
---@field PointerDrag CS.Lumo.Engine.SceneObject read/write
---@field PointerEnter CS.Lumo.Engine.SceneObject read/write
---@field PointerId integer read/write
---@field PointerPress CS.Lumo.Engine.SceneObject read/write
---@field PointerPressRaycast CS.Lumo.Engine.UI.RaycastResult read/write
---@field Position CS.Lumo.Engine.Vector2 read/write
---@field PressEventCamera CS.Lumo.Engine.Camera read-only
---@field PressPosition CS.Lumo.Engine.Vector2 read/write
---@field RawPointerPress CS.Lumo.Engine.SceneObject read/write
---@field ScrollDelta CS.Lumo.Engine.Vector2 read/write
---@field SelectedObject CS.Lumo.Engine.SceneObject read/write
---@field UseDragThreshold boolean read/write
---@field Used boolean read-only
local C = {}
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@return integer
  function C:GetHashCode() end
  ---@return boolean
  function C:IsPointerMoving() end
  ---@return boolean
  function C:IsScrolling() end
  function C:Reset() end
  ---@return string
  function C:ToString() end
  function C:Use() end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  CS.Lumo.Engine.UI.PointerEventData = C
end

do
---class Lumo.Engine.UI.RawImage
---@class CS.Lumo.Engine.UI.RawImage
---@overload fun(): CS.Lumo.Engine.UI.RawImage
---@field Alpha number read/write
---@field Canvas CS.Lumo.Engine.UI.Canvas read-only
---@field CanvasRenderer CS.Lumo.Engine.UI.CanvasRenderer read-only
---@field Color CS.Lumo.Engine.Color read/write
---@field DefaultMaterial CS.Lumo.Engine.Material read-only
---@field Depth integer read-only
---@field Enabled boolean read/write
---@field InstanceId integer read-only
---@field IsActiveAndEnabled boolean read-only
---@field IsDestroyed boolean read-only
---@field MainTexture CS.Lumo.Engine.Texture read-only
---@field Maskable boolean read/write
---@field Material CS.Lumo.Engine.Material read/write
---@field MaterialForRendering CS.Lumo.Engine.Material read-only
---@field Name string read/write
---@field RaycastTarget boolean read/write
---@field RectTransform CS.Lumo.Engine.UI.RectTransform read-only
---@field RectTransformOrNull CS.Lumo.Engine.UI.RectTransform read-only
---@field SceneObject CS.Lumo.Engine.SceneObject read-only
---@field Texture CS.Lumo.Engine.Texture read/write
---@field Transform CS.Lumo.Engine.Transform read-only
---@field UvRect CS.Lumo.Engine.Rect read/write
---@field DefaultGraphicMaterial CS.Lumo.Engine.Material static, read-only
---@field WhiteTexture CS.Lumo.Engine.Texture2D static, read-only
local C = {}
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@param type table
  ---@return CS.Lumo.Engine.Component
  ---@overload fun(self: CS.Lumo.Engine.UI.RawImage, T: table): any
  function C:GetComponent(type) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any
  function C:GetComponentInChildren(T, includeInactive) end
  ---@param T table
  ---@return any
  function C:GetComponentInParent(T) end
  ---@param T table
  ---@return any[]
  function C:GetComponents(T) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any[]
  function C:GetComponentsInChildren(T, includeInactive) end
  ---@return integer
  function C:GetHashCode() end
  ---@return CS.Lumo.Engine.Rect
  function C:GetPixelAdjustedRect() end
  ---@param screenPoint CS.Lumo.Engine.Vector2
  ---@param eventCamera CS.Lumo.Engine.Camera
  ---@return boolean
  function C:Raycast(screenPoint, eventCamera) end
  ---@param update integer
  function C:Rebuild(update) end
  function C:SetAllDirty() end
  function C:SetLayoutDirty() end
  function C:SetMaterialDirty() end
  function C:SetNativeSize() end
  function C:SetVerticesDirty() end
  ---@param routine fun()|thread
  ---@return CS.Lumo.Engine.FrameRoutine
  function C:StartRoutine(routine) end
  function C:StopAllRoutines() end
  ---@param routine CS.Lumo.Engine.FrameRoutine
  function C:StopRoutine(routine) end
  ---@return string
  function C:ToString() end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  ---@param delaySeconds? number
  function C.Destroy(obj, delaySeconds) end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  function C.DestroyImmediate(obj) end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---extension method of EngineObjectExtensions
  ---@return boolean
  function C:IsAlive() end
  ---extension method of ScriptMessages
  ---@param methodName string
  ---@param argument? any
  function C:SendMessage(methodName, argument) end
  CS.Lumo.Engine.UI.RawImage = C
end

do
---struct Lumo.Engine.UI.RaycastResult
---@class CS.Lumo.Engine.UI.RaycastResult
---@field Depth integer read/write
---@field Distance number read/write
---@field Index integer read/write
---@field IsValid boolean read-only
---@field Module userdata read/write
---@field SceneObject CS.Lumo.Engine.SceneObject read/write
---@field ScreenPosition CS.Lumo.Engine.Vector2 read/write
---@field SortingLayer integer read/write
---@field SortingOrder integer read/write
---@field WorldPosition CS.Lumo.Engine.Vector3 read/write
local C = {}
  function C:Clear() end
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@return integer
  function C:GetHashCode() end
  ---@return string
  function C:ToString() end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  CS.Lumo.Engine.UI.RaycastResult = C
end

do
---class Lumo.Engine.UI.RectMask2D
---@class CS.Lumo.Engine.UI.RectMask2D
---@overload fun(): CS.Lumo.Engine.UI.RectMask2D
---@field Enabled boolean read/write
---@field InstanceId integer read-only
---@field IsActiveAndEnabled boolean read-only
---@field IsClipping boolean read-only
---@field IsDestroyed boolean read-only
---@field Name string read/write
---@field Padding CS.Lumo.Engine.Vector4 read/write
---@field RectTransform CS.Lumo.Engine.UI.RectTransform read-only
---@field RectTransformOrNull CS.Lumo.Engine.UI.RectTransform read-only
---@field SceneObject CS.Lumo.Engine.SceneObject read-only
---@field Transform CS.Lumo.Engine.Transform read-only
local C = {}
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@param type table
  ---@return CS.Lumo.Engine.Component
  ---@overload fun(self: CS.Lumo.Engine.UI.RectMask2D, T: table): any
  function C:GetComponent(type) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any
  function C:GetComponentInChildren(T, includeInactive) end
  ---@param T table
  ---@return any
  function C:GetComponentInParent(T) end
  ---@param T table
  ---@return any[]
  function C:GetComponents(T) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any[]
  function C:GetComponentsInChildren(T, includeInactive) end
  ---@return integer
  function C:GetHashCode() end
  ---@param screenPoint CS.Lumo.Engine.Vector2
  ---@param eventCamera CS.Lumo.Engine.Camera
  ---@return boolean
  function C:IsRaycastLocationValid(screenPoint, eventCamera) end
  ---@param camera CS.Lumo.Engine.Camera
  ---@return CS.Lumo.Engine.Rect
  function C:ScreenClipRect(camera) end
  ---@param routine fun()|thread
  ---@return CS.Lumo.Engine.FrameRoutine
  function C:StartRoutine(routine) end
  function C:StopAllRoutines() end
  ---@param routine CS.Lumo.Engine.FrameRoutine
  function C:StopRoutine(routine) end
  ---@return string
  function C:ToString() end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  ---@param delaySeconds? number
  function C.Destroy(obj, delaySeconds) end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  function C.DestroyImmediate(obj) end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---extension method of EngineObjectExtensions
  ---@return boolean
  function C:IsAlive() end
  ---extension method of ScriptMessages
  ---@param methodName string
  ---@param argument? any
  function C:SendMessage(methodName, argument) end
  CS.Lumo.Engine.UI.RectMask2D = C
end

do
---struct Lumo.Engine.UI.RectOffset
---@class CS.Lumo.Engine.UI.RectOffset
---@overload fun(left: number, right: number, top: number, bottom: number): CS.Lumo.Engine.UI.RectOffset
---@field Bottom number read/write
---@field Horizontal number read-only
---@field Left number read/write
---@field Right number read/write
---@field Top number read/write
---@field Vertical number read-only
local C = {}
  ---@param o CS.Lumo.Engine.UI.RectOffset
  ---@return boolean
  ---@overload fun(self: CS.Lumo.Engine.UI.RectOffset, obj: any): boolean
  function C:Equals(o) end
  ---@return integer
  function C:GetHashCode() end
  ---@return string
  function C:ToString() end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  CS.Lumo.Engine.UI.RectOffset = C
end

do
---class Lumo.Engine.UI.RectTransform
---@class CS.Lumo.Engine.UI.RectTransform
---@overload fun(): CS.Lumo.Engine.UI.RectTransform
---@field AnchorMax CS.Lumo.Engine.Vector2 read/write
---@field AnchorMin CS.Lumo.Engine.Vector2 read/write
---@field AnchoredPosition CS.Lumo.Engine.Vector2 read/write
---@field AnchoredPosition3D CS.Lumo.Engine.Vector3 read/write
---@field ChildCount integer read-only
---@field Children CS.Lumo.Engine.Transform[] read-only
---@field Depth integer read-only
---@field EulerAngles CS.Lumo.Engine.Vector3 read/write
---@field Forward CS.Lumo.Engine.Vector3 read-only
---@field HasChanged boolean read/write
---@field HierarchyPath string read-only
---@field InstanceId integer read-only
---@field IsDestroyed boolean read-only
---@field LocalEulerAngles CS.Lumo.Engine.Vector3 read/write
---@field LocalPosition CS.Lumo.Engine.Vector3 read/write
---@field LocalRotation CS.Lumo.Engine.Quaternion read/write
---@field LocalScale CS.Lumo.Engine.Vector3 read/write
---@field LocalToWorld CS.Lumo.Engine.Matrix4x4 read-only
---@field LossyScale CS.Lumo.Engine.Vector3 read-only
---@field Name string read/write
---@field OffsetMax CS.Lumo.Engine.Vector2 read/write
---@field OffsetMin CS.Lumo.Engine.Vector2 read/write
---@field Parent CS.Lumo.Engine.Transform read/write
---@field Pivot CS.Lumo.Engine.Vector2 read/write
---@field Position CS.Lumo.Engine.Vector3 read/write
---@field Rect CS.Lumo.Engine.Rect read-only
---@field Right CS.Lumo.Engine.Vector3 read-only
---@field Root CS.Lumo.Engine.Transform read-only
---@field Rotation CS.Lumo.Engine.Quaternion read/write
---@field SceneObject CS.Lumo.Engine.SceneObject read-only
---@field Size CS.Lumo.Engine.Vector2 read-only
---@field SizeDelta CS.Lumo.Engine.Vector2 read/write
---@field Transform CS.Lumo.Engine.Transform read-only
---@field Up CS.Lumo.Engine.Vector3 read-only
---@field WorldToLocal CS.Lumo.Engine.Matrix4x4 read-only
---@field MaxHierarchyDepth integer constant
---@field RectChanged LumoEvent event
local C = {}
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@param path string
  ---@return CS.Lumo.Engine.Transform
  function C:Find(path) end
  ---@param index integer
  ---@return CS.Lumo.Engine.Transform
  function C:GetChild(index) end
  ---@param type table
  ---@return CS.Lumo.Engine.Component
  ---@overload fun(self: CS.Lumo.Engine.UI.RectTransform, T: table): any
  function C:GetComponent(type) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any
  function C:GetComponentInChildren(T, includeInactive) end
  ---@param T table
  ---@return any
  function C:GetComponentInParent(T) end
  ---@param T table
  ---@return any[]
  function C:GetComponents(T) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any[]
  function C:GetComponentsInChildren(T, includeInactive) end
  ---@return integer
  function C:GetHashCode() end
  ---@param corners CS.Lumo.Engine.Vector3[]
  function C:GetLocalCorners(corners) end
  ---@return integer
  function C:GetSiblingIndex() end
  ---@param corners CS.Lumo.Engine.Vector3[]
  function C:GetWorldCorners(corners) end
  ---@param world CS.Lumo.Engine.Vector3
  ---@return CS.Lumo.Engine.Vector3
  function C:InverseTransformDirection(world) end
  ---@param world CS.Lumo.Engine.Vector3
  ---@return CS.Lumo.Engine.Vector3
  function C:InverseTransformPoint(world) end
  ---@param world CS.Lumo.Engine.Vector3
  ---@return CS.Lumo.Engine.Vector3
  function C:InverseTransformVector(world) end
  ---@param other CS.Lumo.Engine.Transform
  ---@return boolean
  function C:IsChildOf(other) end
  ---@param eulerDegrees CS.Lumo.Engine.Vector3
  function C:Rotate(eulerDegrees) end
  function C:SetAsFirstSibling() end
  function C:SetAsLastSibling() end
  ---@param edge integer
  ---@param inset number
  ---@param size number
  function C:SetInsetAndSizeFromParentEdge(edge, inset, size) end
  ---@param position CS.Lumo.Engine.Vector3
  ---@param rotation CS.Lumo.Engine.Quaternion
  function C:SetLocalPositionAndRotation(position, rotation) end
  ---@param parent CS.Lumo.Engine.Transform
  ---@param keepWorld? boolean
  function C:SetParent(parent, keepWorld) end
  ---@param index integer
  function C:SetSiblingIndex(index) end
  ---@param axis integer
  ---@param size number
  function C:SetSizeWithCurrentAnchors(axis, size) end
  ---@return string
  function C:ToString() end
  ---@param local_ CS.Lumo.Engine.Vector3
  ---@return CS.Lumo.Engine.Vector3
  function C:TransformDirection(local_) end
  ---@param local_ CS.Lumo.Engine.Vector3
  ---@return CS.Lumo.Engine.Vector3
  function C:TransformPoint(local_) end
  ---@param local_ CS.Lumo.Engine.Vector3
  ---@return CS.Lumo.Engine.Vector3
  function C:TransformVector(local_) end
  ---@param delta CS.Lumo.Engine.Vector3
  ---@param worldSpace? boolean
  function C:Translate(delta, worldSpace) end
  ---static
  ---@param name string
  ---@param parent? CS.Lumo.Engine.Transform
  ---@return CS.Lumo.Engine.UI.RectTransform
  function C.Create(name, parent) end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  ---@param delaySeconds? number
  function C.Destroy(obj, delaySeconds) end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  function C.DestroyImmediate(obj) end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---extension method of EngineObjectExtensions
  ---@return boolean
  function C:IsAlive() end
  ---extension method of ScriptMessages
  ---@param methodName string
  ---@param argument? any
  function C:SendMessage(methodName, argument) end
  ---extension method of TransformExtension
  ---@param x number
  function C:SetAnchoredPosX(x) end
  ---extension method of TransformExtension
  ---@param y number
  function C:SetAnchoredPosY(y) end
  ---extension method of TransformExtension
  ---@param x number
  function C:SetLocalPosX(x) end
  ---extension method of TransformExtension
  ---@param y number
  function C:SetLocalPosY(y) end
  ---extension method of TransformExtension
  ---@param z number
  function C:SetLocalPosZ(z) end
  ---extension method of TransformExtension
  ---@param x number
  function C:SetLocalScaleX(x) end
  ---extension method of TransformExtension
  ---@param y number
  function C:SetLocalScaleY(y) end
  ---extension method of TransformExtension
  ---@param z number
  function C:SetLocalScaleZ(z) end
  ---extension method of TransformExtension
  ---@param x number
  function C:SetPosX(x) end
  ---extension method of TransformExtension
  ---@param y number
  function C:SetPosY(y) end
  ---extension method of TransformExtension
  ---@param z number
  function C:SetPosZ(z) end
  ---extension method of Extension
  ---@param parent CS.Lumo.Engine.Transform
  ---@return CS.Lumo.Engine.Transform
  function C:SetSelfParent(parent) end
  CS.Lumo.Engine.UI.RectTransform = C
end

do
---static class Lumo.Engine.UI.RectTransformUtility
---@class CS.Lumo.Engine.UI.RectTransformUtility
local C = {}
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---static
  ---@param rect CS.Lumo.Engine.UI.RectTransform
  ---@param screenPoint CS.Lumo.Engine.Vector2
  ---@param camera? CS.Lumo.Engine.Camera
  ---@return boolean
  function C.RectangleContainsScreenPoint(rect, screenPoint, camera) end
  ---static
  ---@param rect CS.Lumo.Engine.UI.RectTransform
  ---@param screenPoint CS.Lumo.Engine.Vector2
  ---@param camera CS.Lumo.Engine.Camera
  ---@return boolean
  ---@return CS.Lumo.Engine.Vector2 localPoint
  function C.ScreenPointToLocalPointInRectangle(rect, screenPoint, camera) end
  ---static
  ---@param camera CS.Lumo.Engine.Camera
  ---@param screenPoint CS.Lumo.Engine.Vector2
  ---@return userdata
  function C.ScreenPointToRay(camera, screenPoint) end
  ---static
  ---@param rect CS.Lumo.Engine.UI.RectTransform
  ---@param screenPoint CS.Lumo.Engine.Vector2
  ---@param camera CS.Lumo.Engine.Camera
  ---@return boolean
  ---@return CS.Lumo.Engine.Vector3 worldPoint
  function C.ScreenPointToWorldPointInRectangle(rect, screenPoint, camera) end
  ---static
  ---@param camera CS.Lumo.Engine.Camera
  ---@param worldPoint CS.Lumo.Engine.Vector3
  ---@return CS.Lumo.Engine.Vector2
  function C.WorldToScreenPoint(camera, worldPoint) end
  CS.Lumo.Engine.UI.RectTransformUtility = C
end

do
---enum Lumo.Engine.UI.ScreenMatchMode
---@class CS.Lumo.Engine.UI.ScreenMatchMode
---@field value__ integer read/write
---@field Expand integer constant
---@field MatchWidthOrHeight integer constant
---@field Shrink integer constant
local C = {}
  ---@param target any
  ---@return integer
  function C:CompareTo(target) end
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@return integer
  function C:GetHashCode() end
  ---@return integer
  function C:GetTypeCode() end
  ---@param flag userdata
  ---@return boolean
  function C:HasFlag(flag) end
  ---@return string
  ---@overload fun(self: CS.Lumo.Engine.UI.ScreenMatchMode, provider: userdata): string
  ---@overload fun(self: CS.Lumo.Engine.UI.ScreenMatchMode, format: string): string
  ---@overload fun(self: CS.Lumo.Engine.UI.ScreenMatchMode, format: string, provider: userdata): string
  function C:ToString() end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---static
  ---@param enumType table
  ---@param value any
  ---@param format string
  ---@return string
  function C.Format(enumType, value, format) end
  ---static
  ---@param enumType table
  ---@param value any
  ---@return string
  ---@overload fun(TEnum: table, value: any): string
  function C.GetName(enumType, value) end
  ---static
  ---@param enumType table
  ---@return string[]
  ---@overload fun(TEnum: table): string[]
  function C.GetNames(enumType) end
  ---static
  ---@param enumType table
  ---@return table
  function C.GetUnderlyingType(enumType) end
  ---static
  ---@param enumType table
  ---@return userdata
  ---@overload fun(TEnum: table): any[]
  function C.GetValues(enumType) end
  ---static
  ---@param enumType table
  ---@return userdata
  ---@overload fun(TEnum: table): userdata
  function C.GetValuesAsUnderlyingType(enumType) end
  ---static
  ---@param enumType table
  ---@param value any
  ---@return boolean
  ---@overload fun(TEnum: table, value: any): boolean
  function C.IsDefined(enumType, value) end
  ---static
  ---@param enumType table
  ---@param value string
  ---@return any
  ---@overload fun(enumType: table, value: string, ignoreCase: boolean): any
  ---@overload fun(TEnum: table, value: string): any
  ---@overload fun(TEnum: table, value: string, ignoreCase: boolean): any
  function C.Parse(enumType, value) end
  ---static
  ---@param enumType table
  ---@param value integer
  ---@return any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: any): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  function C.ToObject(enumType, value) end
  ---static
  ---@param enumType table
  ---@param value string
  ---@param ignoreCase boolean
  ---@return boolean
  ---@return any result
  ---@overload fun(enumType: table, value: string): boolean, any
  ---@overload fun(TEnum: table, value: string, ignoreCase: boolean): boolean, any
  ---@overload fun(TEnum: table, value: string): boolean, any
  function C.TryParse(enumType, value, ignoreCase) end
  CS.Lumo.Engine.UI.ScreenMatchMode = C
end

do
---class Lumo.Engine.UI.ScrollRect
---@class CS.Lumo.Engine.UI.ScrollRect
---@overload fun(): CS.Lumo.Engine.UI.ScrollRect
---@field Content CS.Lumo.Engine.UI.RectTransform read/write
---@field DecelerationRate number read/write
---@field Elasticity number read/write
---@field Enabled boolean read/write
---@field Horizontal boolean read/write
---@field HorizontalNormalizedPosition number read/write
---@field Inertia boolean read/write
---@field InstanceId integer read-only
---@field IsActiveAndEnabled boolean read-only
---@field IsDestroyed boolean read-only
---@field IsDragging boolean read-only
---@field MovementType integer read/write
---@field Name string read/write
---@field NormalizedPosition CS.Lumo.Engine.Vector2 read/write
---@field RectTransform CS.Lumo.Engine.UI.RectTransform read-only
---@field RectTransformOrNull CS.Lumo.Engine.UI.RectTransform read-only
---@field SceneObject CS.Lumo.Engine.SceneObject read-only
---@field ScrollSensitivity number read/write
---@field Transform CS.Lumo.Engine.Transform read-only
---@field Velocity CS.Lumo.Engine.Vector2 read/write
---@field Vertical boolean read/write
---@field VerticalNormalizedPosition number read/write
---@field Viewport CS.Lumo.Engine.UI.RectTransform read/write
---@field ValueChanged LumoEvent event
local C = {}
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@param type table
  ---@return CS.Lumo.Engine.Component
  ---@overload fun(self: CS.Lumo.Engine.UI.ScrollRect, T: table): any
  function C:GetComponent(type) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any
  function C:GetComponentInChildren(T, includeInactive) end
  ---@param T table
  ---@return any
  function C:GetComponentInParent(T) end
  ---@param T table
  ---@return any[]
  function C:GetComponents(T) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any[]
  function C:GetComponentsInChildren(T, includeInactive) end
  ---@return integer
  function C:GetHashCode() end
  ---@param eventData CS.Lumo.Engine.UI.PointerEventData
  function C:OnBeginDrag(eventData) end
  ---@param eventData CS.Lumo.Engine.UI.PointerEventData
  function C:OnDrag(eventData) end
  ---@param eventData CS.Lumo.Engine.UI.PointerEventData
  function C:OnEndDrag(eventData) end
  ---@param eventData CS.Lumo.Engine.UI.PointerEventData
  function C:OnInitializePotentialDrag(eventData) end
  ---@param eventData CS.Lumo.Engine.UI.PointerEventData
  function C:OnScroll(eventData) end
  ---@param stage integer
  function C:Rebuild(stage) end
  ---@param routine fun()|thread
  ---@return CS.Lumo.Engine.FrameRoutine
  function C:StartRoutine(routine) end
  function C:StopAllRoutines() end
  function C:StopMovement() end
  ---@param routine CS.Lumo.Engine.FrameRoutine
  function C:StopRoutine(routine) end
  ---@return string
  function C:ToString() end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  ---@param delaySeconds? number
  function C.Destroy(obj, delaySeconds) end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  function C.DestroyImmediate(obj) end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---extension method of EngineObjectExtensions
  ---@return boolean
  function C:IsAlive() end
  ---extension method of ScriptMessages
  ---@param methodName string
  ---@param argument? any
  function C:SendMessage(methodName, argument) end
  CS.Lumo.Engine.UI.ScrollRect = C
end

do
---class Lumo.Engine.UI.SkeletonGraphic
---@class CS.Lumo.Engine.UI.SkeletonGraphic
---@overload fun(): CS.Lumo.Engine.UI.SkeletonGraphic
---@field Alpha number read/write
---@field Canvas CS.Lumo.Engine.UI.Canvas read-only
---@field CanvasRenderer CS.Lumo.Engine.UI.CanvasRenderer read-only
---@field Color CS.Lumo.Engine.Color read/write
---@field DefaultMaterial CS.Lumo.Engine.Material read-only
---@field Depth integer read-only
---@field Enabled boolean read/write
---@field InstanceId integer read-only
---@field IsActiveAndEnabled boolean read-only
---@field IsDestroyed boolean read-only
---@field MainTexture CS.Lumo.Engine.Texture read-only
---@field Maskable boolean read/write
---@field Material CS.Lumo.Engine.Material read/write
---@field MaterialForRendering CS.Lumo.Engine.Material read-only
---@field Name string read/write
---@field RaycastTarget boolean read/write
---@field RectTransform CS.Lumo.Engine.UI.RectTransform read-only
---@field RectTransformOrNull CS.Lumo.Engine.UI.RectTransform read-only
---@field SceneObject CS.Lumo.Engine.SceneObject read-only
---@field Skeleton CS.Lumo.Engine.Skeleton read-only
---@field Transform CS.Lumo.Engine.Transform read-only
---@field DefaultGraphicMaterial CS.Lumo.Engine.Material static, read-only
---@field WhiteTexture CS.Lumo.Engine.Texture2D static, read-only
local C = {}
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@param type table
  ---@return CS.Lumo.Engine.Component
  ---@overload fun(self: CS.Lumo.Engine.UI.SkeletonGraphic, T: table): any
  function C:GetComponent(type) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any
  function C:GetComponentInChildren(T, includeInactive) end
  ---@param T table
  ---@return any
  function C:GetComponentInParent(T) end
  ---@param T table
  ---@return any[]
  function C:GetComponents(T) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any[]
  function C:GetComponentsInChildren(T, includeInactive) end
  ---@return integer
  function C:GetHashCode() end
  ---@return CS.Lumo.Engine.Rect
  function C:GetPixelAdjustedRect() end
  ---@param screenPoint CS.Lumo.Engine.Vector2
  ---@param eventCamera CS.Lumo.Engine.Camera
  ---@return boolean
  function C:Raycast(screenPoint, eventCamera) end
  ---@param update integer
  function C:Rebuild(update) end
  function C:SetAllDirty() end
  function C:SetLayoutDirty() end
  function C:SetMaterialDirty() end
  function C:SetNativeSize() end
  function C:SetVerticesDirty() end
  ---@param routine fun()|thread
  ---@return CS.Lumo.Engine.FrameRoutine
  function C:StartRoutine(routine) end
  function C:StopAllRoutines() end
  ---@param routine CS.Lumo.Engine.FrameRoutine
  function C:StopRoutine(routine) end
  ---@return string
  function C:ToString() end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  ---@param delaySeconds? number
  function C.Destroy(obj, delaySeconds) end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  function C.DestroyImmediate(obj) end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---extension method of EngineObjectExtensions
  ---@return boolean
  function C:IsAlive() end
  ---extension method of ScriptMessages
  ---@param methodName string
  ---@param argument? any
  function C:SendMessage(methodName, argument) end
  CS.Lumo.Engine.UI.SkeletonGraphic = C
end

do
---class Lumo.Engine.UI.Text
---@class CS.Lumo.Engine.UI.Text
---@overload fun(): CS.Lumo.Engine.UI.Text
---@field ActiveFont CS.Lumo.Engine.UI.Font read-only
---@field Alignment integer read/write
---@field Alpha number read/write
---@field Canvas CS.Lumo.Engine.UI.Canvas read-only
---@field CanvasRenderer CS.Lumo.Engine.UI.CanvasRenderer read-only
---@field Color CS.Lumo.Engine.Color read/write
---@field DefaultMaterial CS.Lumo.Engine.Material read-only
---@field Depth integer read-only
---@field Enabled boolean read/write
---@field FlexibleHeight number read-only
---@field FlexibleWidth number read-only
---@field Font CS.Lumo.Engine.UI.Font read/write
---@field FontSize integer read/write
---@field HorizontalOverflow integer read/write
---@field InstanceId integer read-only
---@field IsActiveAndEnabled boolean read-only
---@field IsDestroyed boolean read-only
---@field LayoutPriority integer read-only
---@field LineSpacing number read/write
---@field MainTexture CS.Lumo.Engine.Texture read-only
---@field Maskable boolean read/write
---@field Material CS.Lumo.Engine.Material read/write
---@field MaterialForRendering CS.Lumo.Engine.Material read-only
---@field MinHeight number read-only
---@field MinWidth number read-only
---@field Name string read/write
---@field PixelScale number read-only
---@field PreferredHeight number read-only
---@field PreferredWidth number read-only
---@field RaycastTarget boolean read/write
---@field RectTransform CS.Lumo.Engine.UI.RectTransform read-only
---@field RectTransformOrNull CS.Lumo.Engine.UI.RectTransform read-only
---@field SceneObject CS.Lumo.Engine.SceneObject read-only
---@field Transform CS.Lumo.Engine.Transform read-only
---@field Value string read/write
---@field VerticalOverflow integer read/write
---@field DefaultGraphicMaterial CS.Lumo.Engine.Material static, read-only
---@field WhiteTexture CS.Lumo.Engine.Texture2D static, read-only
local C = {}
  function C:CalculateLayoutInputHorizontal() end
  function C:CalculateLayoutInputVertical() end
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@param type table
  ---@return CS.Lumo.Engine.Component
  ---@overload fun(self: CS.Lumo.Engine.UI.Text, T: table): any
  function C:GetComponent(type) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any
  function C:GetComponentInChildren(T, includeInactive) end
  ---@param T table
  ---@return any
  function C:GetComponentInParent(T) end
  ---@param T table
  ---@return any[]
  function C:GetComponents(T) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any[]
  function C:GetComponentsInChildren(T, includeInactive) end
  ---@return integer
  function C:GetHashCode() end
  ---@return CS.Lumo.Engine.Rect
  function C:GetPixelAdjustedRect() end
  ---@param screenPoint CS.Lumo.Engine.Vector2
  ---@param eventCamera CS.Lumo.Engine.Camera
  ---@return boolean
  function C:Raycast(screenPoint, eventCamera) end
  ---@param update integer
  function C:Rebuild(update) end
  function C:SetAllDirty() end
  function C:SetLayoutDirty() end
  function C:SetMaterialDirty() end
  function C:SetNativeSize() end
  function C:SetVerticesDirty() end
  ---@param routine fun()|thread
  ---@return CS.Lumo.Engine.FrameRoutine
  function C:StartRoutine(routine) end
  function C:StopAllRoutines() end
  ---@param routine CS.Lumo.Engine.FrameRoutine
  function C:StopRoutine(routine) end
  ---@return string
  function C:ToString() end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  ---@param delaySeconds? number
  function C.Destroy(obj, delaySeconds) end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  function C.DestroyImmediate(obj) end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---extension method of EngineObjectExtensions
  ---@return boolean
  function C:IsAlive() end
  ---extension method of ScriptMessages
  ---@param methodName string
  ---@param argument? any
  function C:SendMessage(methodName, argument) end
  CS.Lumo.Engine.UI.Text = C
end

do
---enum Lumo.Engine.UI.TextAnchor
---@class CS.Lumo.Engine.UI.TextAnchor
---@field value__ integer read/write
---@field LowerCenter integer constant
---@field LowerLeft integer constant
---@field LowerRight integer constant
---@field MiddleCenter integer constant
---@field MiddleLeft integer constant
---@field MiddleRight integer constant
---@field UpperCenter integer constant
---@field UpperLeft integer constant
---@field UpperRight integer constant
local C = {}
  ---@param target any
  ---@return integer
  function C:CompareTo(target) end
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@return integer
  function C:GetHashCode() end
  ---@return integer
  function C:GetTypeCode() end
  ---@param flag userdata
  ---@return boolean
  function C:HasFlag(flag) end
  ---@return string
  ---@overload fun(self: CS.Lumo.Engine.UI.TextAnchor, provider: userdata): string
  ---@overload fun(self: CS.Lumo.Engine.UI.TextAnchor, format: string): string
  ---@overload fun(self: CS.Lumo.Engine.UI.TextAnchor, format: string, provider: userdata): string
  function C:ToString() end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---static
  ---@param enumType table
  ---@param value any
  ---@param format string
  ---@return string
  function C.Format(enumType, value, format) end
  ---static
  ---@param enumType table
  ---@param value any
  ---@return string
  ---@overload fun(TEnum: table, value: any): string
  function C.GetName(enumType, value) end
  ---static
  ---@param enumType table
  ---@return string[]
  ---@overload fun(TEnum: table): string[]
  function C.GetNames(enumType) end
  ---static
  ---@param enumType table
  ---@return table
  function C.GetUnderlyingType(enumType) end
  ---static
  ---@param enumType table
  ---@return userdata
  ---@overload fun(TEnum: table): any[]
  function C.GetValues(enumType) end
  ---static
  ---@param enumType table
  ---@return userdata
  ---@overload fun(TEnum: table): userdata
  function C.GetValuesAsUnderlyingType(enumType) end
  ---static
  ---@param enumType table
  ---@param value any
  ---@return boolean
  ---@overload fun(TEnum: table, value: any): boolean
  function C.IsDefined(enumType, value) end
  ---static
  ---@param enumType table
  ---@param value string
  ---@return any
  ---@overload fun(enumType: table, value: string, ignoreCase: boolean): any
  ---@overload fun(TEnum: table, value: string): any
  ---@overload fun(TEnum: table, value: string, ignoreCase: boolean): any
  function C.Parse(enumType, value) end
  ---static
  ---@param enumType table
  ---@param value integer
  ---@return any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: any): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  function C.ToObject(enumType, value) end
  ---static
  ---@param enumType table
  ---@param value string
  ---@param ignoreCase boolean
  ---@return boolean
  ---@return any result
  ---@overload fun(enumType: table, value: string): boolean, any
  ---@overload fun(TEnum: table, value: string, ignoreCase: boolean): boolean, any
  ---@overload fun(TEnum: table, value: string): boolean, any
  function C.TryParse(enumType, value, ignoreCase) end
  CS.Lumo.Engine.UI.TextAnchor = C
end

do
---class Lumo.Engine.UI.VerticalLayoutGroup
---@class CS.Lumo.Engine.UI.VerticalLayoutGroup
---@overload fun(): CS.Lumo.Engine.UI.VerticalLayoutGroup
---@field ChildAlignment integer read/write
---@field ChildControlHeight boolean read/write
---@field ChildControlWidth boolean read/write
---@field ChildForceExpandHeight boolean read/write
---@field ChildForceExpandWidth boolean read/write
---@field Enabled boolean read/write
---@field FlexibleHeight number read-only
---@field FlexibleWidth number read-only
---@field InstanceId integer read-only
---@field IsActiveAndEnabled boolean read-only
---@field IsDestroyed boolean read-only
---@field LayoutPriority integer read-only
---@field MinHeight number read-only
---@field MinWidth number read-only
---@field Name string read/write
---@field Padding CS.Lumo.Engine.UI.RectOffset read/write
---@field PreferredHeight number read-only
---@field PreferredWidth number read-only
---@field RectTransform CS.Lumo.Engine.UI.RectTransform read-only
---@field RectTransformOrNull CS.Lumo.Engine.UI.RectTransform read-only
---@field SceneObject CS.Lumo.Engine.SceneObject read-only
---@field Spacing number read/write
---@field Transform CS.Lumo.Engine.Transform read-only
local C = {}
  function C:CalculateLayoutInputHorizontal() end
  function C:CalculateLayoutInputVertical() end
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@param type table
  ---@return CS.Lumo.Engine.Component
  ---@overload fun(self: CS.Lumo.Engine.UI.VerticalLayoutGroup, T: table): any
  function C:GetComponent(type) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any
  function C:GetComponentInChildren(T, includeInactive) end
  ---@param T table
  ---@return any
  function C:GetComponentInParent(T) end
  ---@param T table
  ---@return any[]
  function C:GetComponents(T) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any[]
  function C:GetComponentsInChildren(T, includeInactive) end
  ---@return integer
  function C:GetHashCode() end
  function C:SetLayoutHorizontal() end
  function C:SetLayoutVertical() end
  ---@param routine fun()|thread
  ---@return CS.Lumo.Engine.FrameRoutine
  function C:StartRoutine(routine) end
  function C:StopAllRoutines() end
  ---@param routine CS.Lumo.Engine.FrameRoutine
  function C:StopRoutine(routine) end
  ---@return string
  function C:ToString() end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  ---@param delaySeconds? number
  function C.Destroy(obj, delaySeconds) end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  function C.DestroyImmediate(obj) end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---extension method of EngineObjectExtensions
  ---@return boolean
  function C:IsAlive() end
  ---extension method of ScriptMessages
  ---@param methodName string
  ---@param argument? any
  function C:SendMessage(methodName, argument) end
  CS.Lumo.Engine.UI.VerticalLayoutGroup = C
end

do
---class Lumo.Engine.UrlFetch
---@class CS.Lumo.Engine.UrlFetch
---@overload fun(url: string): CS.Lumo.Engine.UrlFetch
---@field Bytes string read-only
---@field Error string read-only
---@field ErrorText string read-only
---@field IsDone boolean read-only
---@field Progress number read-only
---@field Text string read-only
---@field Url string read-only
---@field StreamingAssetsUrl string static, read-only
---@field Completed LumoEvent event
local C = {}
  function C:Dispose() end
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@param type table
  ---@param readable? boolean
  ---@return any
  ---@overload fun(self: CS.Lumo.Engine.UrlFetch, T: table, readable?: boolean): any
  function C:GetAsset(type, readable) end
  ---@return integer
  function C:GetHashCode() end
  ---@return string
  function C:ToString() end
  function C:WaitForCompletion() end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---static
  ---@param path string
  ---@return string
  function C.FileUrl(path) end
  ---static
  ---@param url string
  ---@return CS.Lumo.Engine.UrlFetch
  function C.Get(url) end
  CS.Lumo.Engine.UrlFetch = C
end

do
---struct Lumo.Engine.Vector2
---@class CS.Lumo.Engine.Vector2
---@overload fun(x: number, y: number): CS.Lumo.Engine.Vector2
---@field Magnitude number read-only
---@field Normalized CS.Lumo.Engine.Vector2 read-only
---@field SqrMagnitude number read-only
---@field X number read/write
---@field Y number read/write
---@field Down CS.Lumo.Engine.Vector2 static, read-only
---@field Left CS.Lumo.Engine.Vector2 static, read-only
---@field One CS.Lumo.Engine.Vector2 static, read-only
---@field Right CS.Lumo.Engine.Vector2 static, read-only
---@field Up CS.Lumo.Engine.Vector2 static, read-only
---@field Zero CS.Lumo.Engine.Vector2 static, read-only
---@operator add(CS.Lumo.Engine.Vector2): CS.Lumo.Engine.Vector2
---@operator div(number): CS.Lumo.Engine.Vector2
---@operator mul(CS.Lumo.Engine.Vector2): CS.Lumo.Engine.Vector2
---@operator mul(number): CS.Lumo.Engine.Vector2
---@operator sub(CS.Lumo.Engine.Vector2): CS.Lumo.Engine.Vector2
---@operator unm: CS.Lumo.Engine.Vector2
local C = {}
  ---@param other CS.Lumo.Engine.Vector2
  ---@return boolean
  ---@overload fun(self: CS.Lumo.Engine.Vector2, obj: any): boolean
  function C:Equals(other) end
  ---@return integer
  function C:GetHashCode() end
  ---@return string
  function C:ToString() end
  ---static
  ---@param from CS.Lumo.Engine.Vector2
  ---@param to CS.Lumo.Engine.Vector2
  ---@return number
  function C.Angle(from, to) end
  ---static
  ---@param a CS.Lumo.Engine.Vector2
  ---@param b CS.Lumo.Engine.Vector2
  ---@return number
  function C.Cross(a, b) end
  ---static
  ---@param a CS.Lumo.Engine.Vector2
  ---@param b CS.Lumo.Engine.Vector2
  ---@return number
  function C.Distance(a, b) end
  ---static
  ---@param a CS.Lumo.Engine.Vector2
  ---@param b CS.Lumo.Engine.Vector2
  ---@return number
  function C.Dot(a, b) end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---static
  ---@param a CS.Lumo.Engine.Vector2
  ---@param b CS.Lumo.Engine.Vector2
  ---@param t number
  ---@return CS.Lumo.Engine.Vector2
  function C.Lerp(a, b, t) end
  ---static
  ---@param a CS.Lumo.Engine.Vector2
  ---@param b CS.Lumo.Engine.Vector2
  ---@param t number
  ---@return CS.Lumo.Engine.Vector2
  function C.LerpUnclamped(a, b, t) end
  ---static
  ---@param a CS.Lumo.Engine.Vector2
  ---@param b CS.Lumo.Engine.Vector2
  ---@return CS.Lumo.Engine.Vector2
  function C.Max(a, b) end
  ---static
  ---@param a CS.Lumo.Engine.Vector2
  ---@param b CS.Lumo.Engine.Vector2
  ---@return CS.Lumo.Engine.Vector2
  function C.Min(a, b) end
  ---static
  ---@param current CS.Lumo.Engine.Vector2
  ---@param target CS.Lumo.Engine.Vector2
  ---@param maxDistance number
  ---@return CS.Lumo.Engine.Vector2
  function C.MoveTowards(current, target, maxDistance) end
  ---static
  ---@param a CS.Lumo.Engine.Vector2
  ---@param b CS.Lumo.Engine.Vector2
  ---@return CS.Lumo.Engine.Vector2
  function C.Scale(a, b) end
  ---static
  ---@param from CS.Lumo.Engine.Vector2
  ---@param to CS.Lumo.Engine.Vector2
  ---@return number
  function C.SignedAngle(from, to) end
  CS.Lumo.Engine.Vector2 = C
end

do
---struct Lumo.Engine.Vector3
---@class CS.Lumo.Engine.Vector3
---@overload fun(x: number, y: number): CS.Lumo.Engine.Vector3
---@overload fun(x: number, y: number, z: number): CS.Lumo.Engine.Vector3
---@field Magnitude number read-only
---@field Normalized CS.Lumo.Engine.Vector3 read-only
---@field SqrMagnitude number read-only
---@field X number read/write
---@field Y number read/write
---@field Z number read/write
---@field Back CS.Lumo.Engine.Vector3 static, read-only
---@field Down CS.Lumo.Engine.Vector3 static, read-only
---@field Forward CS.Lumo.Engine.Vector3 static, read-only
---@field Left CS.Lumo.Engine.Vector3 static, read-only
---@field One CS.Lumo.Engine.Vector3 static, read-only
---@field Right CS.Lumo.Engine.Vector3 static, read-only
---@field Up CS.Lumo.Engine.Vector3 static, read-only
---@field Zero CS.Lumo.Engine.Vector3 static, read-only
---@operator add(CS.Lumo.Engine.Vector3): CS.Lumo.Engine.Vector3
---@operator div(number): CS.Lumo.Engine.Vector3
---@operator mul(number): CS.Lumo.Engine.Vector3
---@operator sub(CS.Lumo.Engine.Vector3): CS.Lumo.Engine.Vector3
---@operator unm: CS.Lumo.Engine.Vector3
local C = {}
  ---@param other CS.Lumo.Engine.Vector3
  ---@return boolean
  ---@overload fun(self: CS.Lumo.Engine.Vector3, obj: any): boolean
  function C:Equals(other) end
  ---@return integer
  function C:GetHashCode() end
  ---@return string
  function C:ToString() end
  ---static
  ---@param from CS.Lumo.Engine.Vector3
  ---@param to CS.Lumo.Engine.Vector3
  ---@return number
  function C.Angle(from, to) end
  ---static
  ---@param a CS.Lumo.Engine.Vector3
  ---@param b CS.Lumo.Engine.Vector3
  ---@return CS.Lumo.Engine.Vector3
  function C.Cross(a, b) end
  ---static
  ---@param a CS.Lumo.Engine.Vector3
  ---@param b CS.Lumo.Engine.Vector3
  ---@return number
  function C.Distance(a, b) end
  ---static
  ---@param a CS.Lumo.Engine.Vector3
  ---@param b CS.Lumo.Engine.Vector3
  ---@return number
  function C.Dot(a, b) end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---static
  ---@param a CS.Lumo.Engine.Vector3
  ---@param b CS.Lumo.Engine.Vector3
  ---@param t number
  ---@return CS.Lumo.Engine.Vector3
  function C.Lerp(a, b, t) end
  ---static
  ---@param a CS.Lumo.Engine.Vector3
  ---@param b CS.Lumo.Engine.Vector3
  ---@param t number
  ---@return CS.Lumo.Engine.Vector3
  function C.LerpUnclamped(a, b, t) end
  ---static
  ---@param a CS.Lumo.Engine.Vector3
  ---@param b CS.Lumo.Engine.Vector3
  ---@return CS.Lumo.Engine.Vector3
  function C.Max(a, b) end
  ---static
  ---@param a CS.Lumo.Engine.Vector3
  ---@param b CS.Lumo.Engine.Vector3
  ---@return CS.Lumo.Engine.Vector3
  function C.Min(a, b) end
  ---static
  ---@param current CS.Lumo.Engine.Vector3
  ---@param target CS.Lumo.Engine.Vector3
  ---@param maxDistance number
  ---@return CS.Lumo.Engine.Vector3
  function C.MoveTowards(current, target, maxDistance) end
  ---static
  ---@param v CS.Lumo.Engine.Vector3
  ---@param onNormal CS.Lumo.Engine.Vector3
  ---@return CS.Lumo.Engine.Vector3
  function C.Project(v, onNormal) end
  ---static
  ---@param a CS.Lumo.Engine.Vector3
  ---@param b CS.Lumo.Engine.Vector3
  ---@return CS.Lumo.Engine.Vector3
  function C.Scale(a, b) end
  CS.Lumo.Engine.Vector3 = C
end

do
---struct Lumo.Engine.Vector4
---@class CS.Lumo.Engine.Vector4
---@overload fun(x: number, y: number, z: number, w: number): CS.Lumo.Engine.Vector4
---@field Magnitude number read-only
---@field W number read/write
---@field X number read/write
---@field Y number read/write
---@field Z number read/write
---@field One CS.Lumo.Engine.Vector4 static, read-only
---@field Zero CS.Lumo.Engine.Vector4 static, read-only
---@operator add(CS.Lumo.Engine.Vector4): CS.Lumo.Engine.Vector4
---@operator div(number): CS.Lumo.Engine.Vector4
---@operator mul(number): CS.Lumo.Engine.Vector4
---@operator sub(CS.Lumo.Engine.Vector4): CS.Lumo.Engine.Vector4
local C = {}
  ---@param other CS.Lumo.Engine.Vector4
  ---@return boolean
  ---@overload fun(self: CS.Lumo.Engine.Vector4, obj: any): boolean
  function C:Equals(other) end
  ---@return integer
  function C:GetHashCode() end
  ---@return string
  function C:ToString() end
  ---static
  ---@param a CS.Lumo.Engine.Vector4
  ---@param b CS.Lumo.Engine.Vector4
  ---@return number
  function C.Dot(a, b) end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---static
  ---@param a CS.Lumo.Engine.Vector4
  ---@param b CS.Lumo.Engine.Vector4
  ---@param t number
  ---@return CS.Lumo.Engine.Vector4
  function C.Lerp(a, b, t) end
  CS.Lumo.Engine.Vector4 = C
end

do
---static class Lumo.Engine.Wait
---@class CS.Lumo.Engine.Wait
---@field FixedStep any static, read-only
---@field FrameEnd any static, read-only
---@field NextFrame any static, read-only
local C = {}
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  CS.Lumo.Engine.Wait = C
end

do
---class Lumo.Engine.WaitCondition
---@class CS.Lumo.Engine.WaitCondition
---@field KeepWaiting boolean read-only
local C = {}
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@return integer
  function C:GetHashCode() end
  ---@return string
  function C:ToString() end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  CS.Lumo.Engine.WaitCondition = C
end

do
---class Lumo.Engine.WaitRealSeconds
---@class CS.Lumo.Engine.WaitRealSeconds
---@overload fun(seconds: number): CS.Lumo.Engine.WaitRealSeconds
---@field KeepWaiting boolean read-only
---@field Seconds number read-only
local C = {}
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@return integer
  function C:GetHashCode() end
  ---@return string
  function C:ToString() end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  CS.Lumo.Engine.WaitRealSeconds = C
end

do
---class Lumo.Engine.WaitSeconds
---@class CS.Lumo.Engine.WaitSeconds
---@overload fun(seconds: number): CS.Lumo.Engine.WaitSeconds
---@field KeepWaiting boolean read-only
---@field Seconds number read-only
local C = {}
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@return integer
  function C:GetHashCode() end
  ---@return string
  function C:ToString() end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  CS.Lumo.Engine.WaitSeconds = C
end

do
---class Lumo.Engine.WaitUntil
---@class CS.Lumo.Engine.WaitUntil
---@overload fun(predicate: fun(): boolean): CS.Lumo.Engine.WaitUntil
---@field KeepWaiting boolean read-only
local C = {}
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@return integer
  function C:GetHashCode() end
  ---@return string
  function C:ToString() end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  CS.Lumo.Engine.WaitUntil = C
end

do
---class Lumo.Engine.WaitWhile
---@class CS.Lumo.Engine.WaitWhile
---@overload fun(predicate: fun(): boolean): CS.Lumo.Engine.WaitWhile
---@field KeepWaiting boolean read-only
local C = {}
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@return integer
  function C:GetHashCode() end
  ---@return string
  function C:ToString() end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  CS.Lumo.Engine.WaitWhile = C
end

do
---enum MaskType
---@class CS.MaskType
---@field value__ integer read/write
---@field MaskCanRotate integer constant
---@field MaskedCanRotate integer constant
---@field None integer constant
local C = {}
  ---@param target any
  ---@return integer
  function C:CompareTo(target) end
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@return integer
  function C:GetHashCode() end
  ---@return integer
  function C:GetTypeCode() end
  ---@param flag userdata
  ---@return boolean
  function C:HasFlag(flag) end
  ---@return string
  ---@overload fun(self: CS.MaskType, provider: userdata): string
  ---@overload fun(self: CS.MaskType, format: string): string
  ---@overload fun(self: CS.MaskType, format: string, provider: userdata): string
  function C:ToString() end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---static
  ---@param enumType table
  ---@param value any
  ---@param format string
  ---@return string
  function C.Format(enumType, value, format) end
  ---static
  ---@param enumType table
  ---@param value any
  ---@return string
  ---@overload fun(TEnum: table, value: any): string
  function C.GetName(enumType, value) end
  ---static
  ---@param enumType table
  ---@return string[]
  ---@overload fun(TEnum: table): string[]
  function C.GetNames(enumType) end
  ---static
  ---@param enumType table
  ---@return table
  function C.GetUnderlyingType(enumType) end
  ---static
  ---@param enumType table
  ---@return userdata
  ---@overload fun(TEnum: table): any[]
  function C.GetValues(enumType) end
  ---static
  ---@param enumType table
  ---@return userdata
  ---@overload fun(TEnum: table): userdata
  function C.GetValuesAsUnderlyingType(enumType) end
  ---static
  ---@param enumType table
  ---@param value any
  ---@return boolean
  ---@overload fun(TEnum: table, value: any): boolean
  function C.IsDefined(enumType, value) end
  ---static
  ---@param enumType table
  ---@param value string
  ---@return any
  ---@overload fun(enumType: table, value: string, ignoreCase: boolean): any
  ---@overload fun(TEnum: table, value: string): any
  ---@overload fun(TEnum: table, value: string, ignoreCase: boolean): any
  function C.Parse(enumType, value) end
  ---static
  ---@param enumType table
  ---@param value integer
  ---@return any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: any): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  function C.ToObject(enumType, value) end
  ---static
  ---@param enumType table
  ---@param value string
  ---@param ignoreCase boolean
  ---@return boolean
  ---@return any result
  ---@overload fun(enumType: table, value: string): boolean, any
  ---@overload fun(TEnum: table, value: string, ignoreCase: boolean): boolean, any
  ---@overload fun(TEnum: table, value: string): boolean, any
  function C.TryParse(enumType, value, ignoreCase) end
  CS.MaskType = C
end

do
---static class MathUtil
---@class CS.MathUtil
local C = {}
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---static
  ---@param r CS.Lumo.Engine.Rect
  ---@return CS.Lumo.Engine.Rect r
  function C.FlipNegative(r) end
  ---static
  ---@param a CS.Lumo.Engine.Rect
  ---@param b CS.Lumo.Engine.Rect
  ---@return boolean
  ---@return CS.Lumo.Engine.Rect a
  ---@return CS.Lumo.Engine.Rect b
  function C.Intersect(a, b) end
  ---static
  ---@param T table
  ---@param array any[]
  ---@return any[]
  ---@overload fun(T: table, array: any[]): any[]
  function C.RandomSort(T, array) end
  CS.MathUtil = C
end

do
---static class Messenger
---@class CS.Messenger
---@field messengerHelper userdata static, read-only
---@field permanentMessages string[] static, read-only
---@field HelperObjectName string constant
local C = {}
  ---static
  ---@param eventType string
  ---@param handler fun()
  ---@overload fun(T: table, U: table, V: table, eventType: string, handler: fun(arg1: any, arg2: any, arg3: any))
  ---@overload fun(T: table, U: table, eventType: string, handler: fun(arg1: any, arg2: any))
  ---@overload fun(T: table, eventType: string, handler: fun(arg1: any))
  function C.AddListener(eventType, handler) end
  ---static
  function C.Cleanup() end
  ---static
  ---@param eventType string
  ---@overload fun(T: table, U: table, V: table, eventType: string, arg1: any, arg2: any, arg3: any)
  ---@overload fun(T: table, U: table, eventType: string, arg1: any, arg2: any)
  ---@overload fun(T: table, eventType: string, arg1: any)
  function C.DispatchEvent(eventType) end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---static
  ---@param eventType string
  ---@return boolean
  function C.HasEventListener(eventType) end
  ---static
  ---@param eventType string
  function C.MarkAsPermanent(eventType) end
  ---static
  function C.PrintEventTable() end
  ---static
  ---@param eventType string
  ---@param handler fun()
  ---@overload fun(T: table, U: table, V: table, eventType: string, handler: fun(arg1: any, arg2: any, arg3: any))
  ---@overload fun(T: table, U: table, eventType: string, handler: fun(arg1: any, arg2: any))
  ---@overload fun(T: table, eventType: string, handler: fun(arg1: any))
  function C.RemoveListener(eventType, handler) end
  CS.Messenger = C
end

do
---class MessengerBehaviour
---@class CS.MessengerBehaviour
---@overload fun(): CS.MessengerBehaviour
---@field Enabled boolean read/write
---@field InstanceId integer read-only
---@field IsActiveAndEnabled boolean read-only
---@field IsDestroyed boolean read-only
---@field Name string read/write
---@field SceneObject CS.Lumo.Engine.SceneObject read-only
---@field Transform CS.Lumo.Engine.Transform read-only
local C = {}
  ---@param eventType string
  ---@param handler fun()
  ---@overload fun(self: CS.MessengerBehaviour, T: table, U: table, V: table, eventType: string, handler: fun(arg1: any, arg2: any, arg3: any))
  ---@overload fun(self: CS.MessengerBehaviour, T: table, U: table, eventType: string, handler: fun(arg1: any, arg2: any))
  ---@overload fun(self: CS.MessengerBehaviour, T: table, eventType: string, handler: fun(arg1: any))
  function C:AddListener(eventType, handler) end
  ---@param eventType string
  ---@overload fun(self: CS.MessengerBehaviour, T: table, U: table, V: table, eventType: string, arg1: any, arg2: any, arg3: any)
  ---@overload fun(self: CS.MessengerBehaviour, T: table, U: table, eventType: string, arg1: any, arg2: any)
  ---@overload fun(self: CS.MessengerBehaviour, T: table, eventType: string, arg1: any)
  function C:DispatchEvent(eventType) end
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@param type table
  ---@return CS.Lumo.Engine.Component
  ---@overload fun(self: CS.MessengerBehaviour, T: table): any
  function C:GetComponent(type) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any
  function C:GetComponentInChildren(T, includeInactive) end
  ---@param T table
  ---@return any
  function C:GetComponentInParent(T) end
  ---@param T table
  ---@return any[]
  function C:GetComponents(T) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any[]
  function C:GetComponentsInChildren(T, includeInactive) end
  ---@return integer
  function C:GetHashCode() end
  ---@param eventType string
  ---@return boolean
  function C:HasEventListener(eventType) end
  function C:RemoveAllListeners() end
  ---@param eventType string
  ---@param handler fun()
  ---@overload fun(self: CS.MessengerBehaviour, T: table, U: table, V: table, eventType: string, handler: fun(arg1: any, arg2: any, arg3: any))
  ---@overload fun(self: CS.MessengerBehaviour, T: table, U: table, eventType: string, handler: fun(arg1: any, arg2: any))
  ---@overload fun(self: CS.MessengerBehaviour, T: table, eventType: string, handler: fun(arg1: any))
  function C:RemoveListener(eventType, handler) end
  ---@param routine fun()|thread
  ---@return CS.Lumo.Engine.FrameRoutine
  function C:StartRoutine(routine) end
  function C:StopAllRoutines() end
  ---@param routine CS.Lumo.Engine.FrameRoutine
  function C:StopRoutine(routine) end
  ---@return string
  function C:ToString() end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  ---@param delaySeconds? number
  function C.Destroy(obj, delaySeconds) end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  function C.DestroyImmediate(obj) end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---extension method of EngineObjectExtensions
  ---@return boolean
  function C:IsAlive() end
  ---extension method of ScriptMessages
  ---@param methodName string
  ---@param argument? any
  function C:SendMessage(methodName, argument) end
  CS.MessengerBehaviour = C
end

do
---class Native2DLayerScaler
---@class CS.Native2DLayerScaler
---@overload fun(): CS.Native2DLayerScaler
---@field Enabled boolean read/write
---@field InstanceId integer read-only
---@field IsActiveAndEnabled boolean read-only
---@field IsDestroyed boolean read-only
---@field Name string read/write
---@field SceneObject CS.Lumo.Engine.SceneObject read-only
---@field Transform CS.Lumo.Engine.Transform read-only
---@field referenceCanvas CS.Lumo.Engine.UI.CanvasScaler read/write
local C = {}
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@param type table
  ---@return CS.Lumo.Engine.Component
  ---@overload fun(self: CS.Native2DLayerScaler, T: table): any
  function C:GetComponent(type) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any
  function C:GetComponentInChildren(T, includeInactive) end
  ---@param T table
  ---@return any
  function C:GetComponentInParent(T) end
  ---@param T table
  ---@return any[]
  function C:GetComponents(T) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any[]
  function C:GetComponentsInChildren(T, includeInactive) end
  ---@return integer
  function C:GetHashCode() end
  ---@param routine fun()|thread
  ---@return CS.Lumo.Engine.FrameRoutine
  function C:StartRoutine(routine) end
  function C:StopAllRoutines() end
  ---@param routine CS.Lumo.Engine.FrameRoutine
  function C:StopRoutine(routine) end
  ---@return string
  function C:ToString() end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  ---@param delaySeconds? number
  function C.Destroy(obj, delaySeconds) end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  function C.DestroyImmediate(obj) end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---extension method of EngineObjectExtensions
  ---@return boolean
  function C:IsAlive() end
  ---extension method of ScriptMessages
  ---@param methodName string
  ---@param argument? any
  function C:SendMessage(methodName, argument) end
  CS.Native2DLayerScaler = C
end

do
---class PDParticle
---@class CS.PDParticle
---@overload fun(): CS.PDParticle
---@field color CS.Lumo.Engine.Color read/write
---@field colorArgb CS.Lumo.Engine.Color read/write
---@field colorArgbDelta CS.Lumo.Engine.Color read/write
---@field currentTime number read/write
---@field emitRadius number read/write
---@field emitRadiusDelta number read/write
---@field emitRotation number read/write
---@field emitRotationDelta number read/write
---@field radialAcceleration number read/write
---@field rotation number read/write
---@field rotationDelta number read/write
---@field scale number read/write
---@field scaleDelta number read/write
---@field startX number read/write
---@field startY number read/write
---@field tangentialAcceleration number read/write
---@field totalTime number read/write
---@field velocityX number read/write
---@field velocityY number read/write
---@field x number read/write
---@field y number read/write
local C = {}
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@return integer
  function C:GetHashCode() end
  ---@return string
  function C:ToString() end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  CS.PDParticle = C
end

do
---class PageIndicator
---@class CS.PageIndicator
---@overload fun(): CS.PageIndicator
---@field Enabled boolean read/write
---@field InstanceId integer read-only
---@field IsActiveAndEnabled boolean read-only
---@field IsDestroyed boolean read-only
---@field Name string read/write
---@field RectTransform CS.Lumo.Engine.UI.RectTransform read-only
---@field RectTransformOrNull CS.Lumo.Engine.UI.RectTransform read-only
---@field SceneObject CS.Lumo.Engine.SceneObject read-only
---@field Transform CS.Lumo.Engine.Transform read-only
---@field color CS.Lumo.Engine.Color read/write
---@field defaultState CS.Lumo.Engine.Sprite read/write
---@field iPage CS.IPage read/write
---@field interactive boolean read/write
---@field m_PageItemHeight number read/write
---@field m_PageItemWidth number read/write
---@field m_layer CS.Lumo.Engine.UI.RectTransform read/write
---@field m_prevPage integer read/write
---@field material CS.Lumo.Engine.Material read/write
---@field selectedState CS.Lumo.Engine.Sprite read/write
---@field space number read/write
---@field MAX_PAGES integer constant
local C = {}
  ---@param count integer
  function C:Build(count) end
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@param type table
  ---@return CS.Lumo.Engine.Component
  ---@overload fun(self: CS.PageIndicator, T: table): any
  function C:GetComponent(type) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any
  function C:GetComponentInChildren(T, includeInactive) end
  ---@param T table
  ---@return any
  function C:GetComponentInParent(T) end
  ---@param T table
  ---@return any[]
  function C:GetComponents(T) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any[]
  function C:GetComponentsInChildren(T, includeInactive) end
  ---@return integer
  function C:GetHashCode() end
  ---@param pageIndex integer
  function C:ShowPage(pageIndex) end
  ---@param routine fun()|thread
  ---@return CS.Lumo.Engine.FrameRoutine
  function C:StartRoutine(routine) end
  function C:StopAllRoutines() end
  ---@param routine CS.Lumo.Engine.FrameRoutine
  function C:StopRoutine(routine) end
  ---@return string
  function C:ToString() end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  ---@param delaySeconds? number
  function C.Destroy(obj, delaySeconds) end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  function C.DestroyImmediate(obj) end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---extension method of EngineObjectExtensions
  ---@return boolean
  function C:IsAlive() end
  ---extension method of ScriptMessages
  ---@param methodName string
  ---@param argument? any
  function C:SendMessage(methodName, argument) end
  CS.PageIndicator = C
end

do
---class PageItem
---@class CS.PageItem
---@overload fun(): CS.PageItem
---@field Enabled boolean read/write
---@field InstanceId integer read-only
---@field IsActiveAndEnabled boolean read-only
---@field IsDestroyed boolean read-only
---@field Name string read/write
---@field SceneObject CS.Lumo.Engine.SceneObject read-only
---@field Transform CS.Lumo.Engine.Transform read-only
---@field index integer read/write
local C = {}
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@param type table
  ---@return CS.Lumo.Engine.Component
  ---@overload fun(self: CS.PageItem, T: table): any
  function C:GetComponent(type) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any
  function C:GetComponentInChildren(T, includeInactive) end
  ---@param T table
  ---@return any
  function C:GetComponentInParent(T) end
  ---@param T table
  ---@return any[]
  function C:GetComponents(T) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any[]
  function C:GetComponentsInChildren(T, includeInactive) end
  ---@return integer
  function C:GetHashCode() end
  ---@param routine fun()|thread
  ---@return CS.Lumo.Engine.FrameRoutine
  function C:StartRoutine(routine) end
  function C:StopAllRoutines() end
  ---@param routine CS.Lumo.Engine.FrameRoutine
  function C:StopRoutine(routine) end
  ---@return string
  function C:ToString() end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  ---@param delaySeconds? number
  function C.Destroy(obj, delaySeconds) end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  function C.DestroyImmediate(obj) end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---extension method of EngineObjectExtensions
  ---@return boolean
  function C:IsAlive() end
  ---extension method of ScriptMessages
  ---@param methodName string
  ---@param argument? any
  function C:SendMessage(methodName, argument) end
  CS.PageItem = C
end

do
---class PageView
---@class CS.PageView
---@overload fun(): CS.PageView
---@field Content CS.Lumo.Engine.UI.RectTransform read/write
---@field DecelerationRate number read/write
---@field Elasticity number read/write
---@field Enabled boolean read/write
---@field Horizontal boolean read/write
---@field HorizontalNormalizedPosition number read/write
---@field Inertia boolean read/write
---@field InstanceId integer read-only
---@field IsActiveAndEnabled boolean read-only
---@field IsDestroyed boolean read-only
---@field IsDragging boolean read-only
---@field MovementType integer read/write
---@field Name string read/write
---@field NormalizedPosition CS.Lumo.Engine.Vector2 read/write
---@field RectTransform CS.Lumo.Engine.UI.RectTransform read-only
---@field RectTransformOrNull CS.Lumo.Engine.UI.RectTransform read-only
---@field SceneObject CS.Lumo.Engine.SceneObject read-only
---@field ScrollSensitivity number read/write
---@field Transform CS.Lumo.Engine.Transform read-only
---@field Velocity CS.Lumo.Engine.Vector2 read/write
---@field Vertical boolean read/write
---@field VerticalNormalizedPosition number read/write
---@field Viewport CS.Lumo.Engine.UI.RectTransform read/write
---@field autoInit boolean read/write
---@field currentPage integer read-only
---@field dragEnableOutSide boolean read/write
---@field isLoop boolean read/write
---@field pageDamp number read/write
---@field pageIndicator CS.PageIndicator read/write
---@field totalPage integer read-only
---@field ValueChanged LumoEvent event
---@field onPageChange LumoEvent event
---@field onScrollOver LumoEvent event
local C = {}
  function C:CheckBottomLoop() end
  function C:CheckLeftLoop() end
  function C:CheckRightLoop() end
  function C:CheckTopLoop() end
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@param type table
  ---@return CS.Lumo.Engine.Component
  ---@overload fun(self: CS.PageView, T: table): any
  function C:GetComponent(type) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any
  function C:GetComponentInChildren(T, includeInactive) end
  ---@param T table
  ---@return any
  function C:GetComponentInParent(T) end
  ---@param T table
  ---@return any[]
  function C:GetComponents(T) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any[]
  function C:GetComponentsInChildren(T, includeInactive) end
  ---@return integer
  function C:GetHashCode() end
  ---@param pageIndex integer
  ---@param anim boolean
  function C:GotoPage(pageIndex, anim) end
  ---@return boolean
  function C:HasNextPage() end
  ---@return boolean
  function C:HasPrevPage() end
  function C:Init() end
  function C:NextPage() end
  ---@param eventData CS.Lumo.Engine.UI.PointerEventData
  function C:OnBeginDrag(eventData) end
  ---@param eventData CS.Lumo.Engine.UI.PointerEventData
  function C:OnDrag(eventData) end
  ---@param eventData CS.Lumo.Engine.UI.PointerEventData
  function C:OnEndDrag(eventData) end
  ---@param eventData CS.Lumo.Engine.UI.PointerEventData
  function C:OnInitializePotentialDrag(eventData) end
  ---@param eventData CS.Lumo.Engine.UI.PointerEventData
  function C:OnPointerDown(eventData) end
  ---@param eventData CS.Lumo.Engine.UI.PointerEventData
  function C:OnPointerExit(eventData) end
  ---@param eventData CS.Lumo.Engine.UI.PointerEventData
  function C:OnPointerUp(eventData) end
  ---@param eventData CS.Lumo.Engine.UI.PointerEventData
  function C:OnScroll(eventData) end
  ---@return boolean
  function C:PageIsLoop() end
  function C:PrevPage() end
  ---@param stage integer
  function C:Rebuild(stage) end
  ---@param index integer
  function C:ShowPage(index) end
  ---@param routine fun()|thread
  ---@return CS.Lumo.Engine.FrameRoutine
  function C:StartRoutine(routine) end
  function C:StopAllRoutines() end
  function C:StopMovement() end
  ---@param routine CS.Lumo.Engine.FrameRoutine
  function C:StopRoutine(routine) end
  ---@return string
  function C:ToString() end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  ---@param delaySeconds? number
  function C.Destroy(obj, delaySeconds) end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  function C.DestroyImmediate(obj) end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---extension method of EngineObjectExtensions
  ---@return boolean
  function C:IsAlive() end
  ---extension method of ScriptMessages
  ---@param methodName string
  ---@param argument? any
  function C:SendMessage(methodName, argument) end
  CS.PageView = C
end

do
---class PaintCompleteChecker
---@class CS.PaintCompleteChecker
---@overload fun(): CS.PaintCompleteChecker
---@field Enabled boolean read/write
---@field InstanceId integer read-only
---@field IsActiveAndEnabled boolean read-only
---@field IsDestroyed boolean read-only
---@field Name string read/write
---@field Progress number read-only
---@field SceneObject CS.Lumo.Engine.SceneObject read-only
---@field Transform CS.Lumo.Engine.Transform read-only
---@field canResetData boolean read/write
---@field checkData CS.ScribbleCheckData read/write
---@field painter CS.RenderTexturePainter read-only
---@field MaxCheckPoints integer constant
---@field MaxStepsPerSegment integer constant
local C = {}
  ---@param screenPos CS.Lumo.Engine.Vector3
  ---@param camera? CS.Lumo.Engine.Camera
  ---@param isReverse? boolean
  function C:ClickDraw(screenPos, camera, isReverse) end
  ---@param screenPos CS.Lumo.Engine.Vector3
  ---@param camera? CS.Lumo.Engine.Camera
  function C:Drawing(screenPos, camera) end
  function C:EndDraw() end
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@param type table
  ---@return CS.Lumo.Engine.Component
  ---@overload fun(self: CS.PaintCompleteChecker, T: table): any
  function C:GetComponent(type) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any
  function C:GetComponentInChildren(T, includeInactive) end
  ---@param T table
  ---@return any
  function C:GetComponentInParent(T) end
  ---@param T table
  ---@return any[]
  function C:GetComponents(T) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any[]
  function C:GetComponentsInChildren(T, includeInactive) end
  ---@return integer
  function C:GetHashCode() end
  function C:Reset() end
  ---@param texture CS.Lumo.Engine.Texture
  ---@param penTexture CS.Lumo.Engine.Texture
  ---@param brushScale number
  ---@param minAlpha integer
  function C:SetDataByTexture(texture, penTexture, brushScale, minAlpha) end
  ---@param routine fun()|thread
  ---@return CS.Lumo.Engine.FrameRoutine
  function C:StartRoutine(routine) end
  function C:StopAllRoutines() end
  ---@param routine CS.Lumo.Engine.FrameRoutine
  function C:StopRoutine(routine) end
  ---@return string
  function C:ToString() end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  ---@param delaySeconds? number
  function C.Destroy(obj, delaySeconds) end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  function C.DestroyImmediate(obj) end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---extension method of EngineObjectExtensions
  ---@return boolean
  function C:IsAlive() end
  ---extension method of ScriptMessages
  ---@param methodName string
  ---@param argument? any
  function C:SendMessage(methodName, argument) end
  CS.PaintCompleteChecker = C
end

do
---enum PaintType
---@class CS.PaintType
---@field value__ integer read/write
---@field DrawColorfulLine integer constant
---@field DrawLine integer constant
---@field None integer constant
---@field Scribble integer constant
local C = {}
  ---@param target any
  ---@return integer
  function C:CompareTo(target) end
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@return integer
  function C:GetHashCode() end
  ---@return integer
  function C:GetTypeCode() end
  ---@param flag userdata
  ---@return boolean
  function C:HasFlag(flag) end
  ---@return string
  ---@overload fun(self: CS.PaintType, provider: userdata): string
  ---@overload fun(self: CS.PaintType, format: string): string
  ---@overload fun(self: CS.PaintType, format: string, provider: userdata): string
  function C:ToString() end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---static
  ---@param enumType table
  ---@param value any
  ---@param format string
  ---@return string
  function C.Format(enumType, value, format) end
  ---static
  ---@param enumType table
  ---@param value any
  ---@return string
  ---@overload fun(TEnum: table, value: any): string
  function C.GetName(enumType, value) end
  ---static
  ---@param enumType table
  ---@return string[]
  ---@overload fun(TEnum: table): string[]
  function C.GetNames(enumType) end
  ---static
  ---@param enumType table
  ---@return table
  function C.GetUnderlyingType(enumType) end
  ---static
  ---@param enumType table
  ---@return userdata
  ---@overload fun(TEnum: table): any[]
  function C.GetValues(enumType) end
  ---static
  ---@param enumType table
  ---@return userdata
  ---@overload fun(TEnum: table): userdata
  function C.GetValuesAsUnderlyingType(enumType) end
  ---static
  ---@param enumType table
  ---@param value any
  ---@return boolean
  ---@overload fun(TEnum: table, value: any): boolean
  function C.IsDefined(enumType, value) end
  ---static
  ---@param enumType table
  ---@param value string
  ---@return any
  ---@overload fun(enumType: table, value: string, ignoreCase: boolean): any
  ---@overload fun(TEnum: table, value: string): any
  ---@overload fun(TEnum: table, value: string, ignoreCase: boolean): any
  function C.Parse(enumType, value) end
  ---static
  ---@param enumType table
  ---@param value integer
  ---@return any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: any): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  function C.ToObject(enumType, value) end
  ---static
  ---@param enumType table
  ---@param value string
  ---@param ignoreCase boolean
  ---@return boolean
  ---@return any result
  ---@overload fun(enumType: table, value: string): boolean, any
  ---@overload fun(TEnum: table, value: string, ignoreCase: boolean): boolean, any
  ---@overload fun(TEnum: table, value: string): boolean, any
  function C.TryParse(enumType, value, ignoreCase) end
  CS.PaintType = C
end

do
---class Particle2D
---@class CS.Particle2D
---@overload fun(): CS.Particle2D
---@field OnComplete fun() read/write
---@field capacity integer read/write
---@field color CS.Lumo.Engine.Color read/write
---@field colors CS.Lumo.Engine.Color32[] read-only
---@field config CS.Particle2DConfig read-only
---@field emissionRate number read/write
---@field emissionTime number read/write
---@field emitterX number read/write
---@field emitterY number read/write
---@field isEmitting boolean read-only
---@field isOver boolean read-only
---@field isPlaying boolean read-only
---@field material CS.Lumo.Engine.Material read/write
---@field mesh CS.Lumo.Engine.Mesh read-only
---@field numParticles integer read-only
---@field simulationSpace integer read/write
---@field textureHeight number read-only
---@field textureWidth number read-only
---@field uvs CS.Lumo.Engine.Vector2[] read-only
---@field vertices CS.Lumo.Engine.Vector3[] read-only
---@field MAX_NUM_PARTICLES integer constant
local C = {}
  ---@param passedTime number
  function C:AdvanceTime(passedTime) end
  function C:Clear() end
  function C:Destroy() end
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@return integer
  function C:GetHashCode() end
  ---@param trans CS.Lumo.Engine.Transform
  ---@param isPlayOnAwake boolean
  function C:Init(trans, isPlayOnAwake) end
  ---@param duration? number
  function C:Play(duration) end
  ---@param count integer
  function C:Populate(count) end
  ---@param config CS.Particle2DConfig
  ---@param prewarm boolean
  function C:SetParticle2DConfigVO(config, prewarm) end
  ---@param clearParticles? boolean
  function C:Stop(clearParticles) end
  ---@return string
  function C:ToString() end
  function C:UpdateEmissionRate() end
  function C:UpdateUV() end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  CS.Particle2D = C
end

do
---class Particle2DConfig
---@class CS.Particle2DConfig
---@overload fun(): CS.Particle2DConfig
---@field defaultDuration number read/write
---@field emitAngle number read/write
---@field emitAngleVariance number read/write
---@field emitterType integer read/write
---@field emitterXVariance number read/write
---@field emitterYVariance number read/write
---@field enableEndRotation boolean read/write
---@field enableLifeColor boolean read/write
---@field endColor CS.Lumo.Engine.Color read/write
---@field endColorVariance CS.Lumo.Engine.Color read/write
---@field endRotation number read/write
---@field endRotationVariance number read/write
---@field endSize number read/write
---@field endSizeVariance number read/write
---@field gravityX number read/write
---@field gravityY number read/write
---@field isLooop boolean read/write
---@field lifeColors CS.Lumo.Engine.ColorGradient read/write
---@field lifespan number read/write
---@field lifespanVariance number read/write
---@field maxParticles integer read/write
---@field maxRadius number read/write
---@field maxRadiusVariance number read/write
---@field minRadius number read/write
---@field minRadiusVariance number read/write
---@field radialAcceleration number read/write
---@field radialAccelerationVariance number read/write
---@field rotatePerSecond number read/write
---@field rotatePerSecondVariance number read/write
---@field speed number read/write
---@field speedVariance number read/write
---@field sprite CS.Lumo.Engine.Sprite read/write
---@field startColor CS.Lumo.Engine.Color read/write
---@field startColorVariance CS.Lumo.Engine.Color read/write
---@field startRotation number read/write
---@field startRotationVariance number read/write
---@field startSize number read/write
---@field startSizeVariance number read/write
---@field tangentialAcceleration number read/write
---@field tangentialAccelerationVariance number read/write
---@field texture CS.Lumo.Engine.Texture read/write
local C = {}
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@return integer
  function C:GetHashCode() end
  ---@return string
  function C:ToString() end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  CS.Particle2DConfig = C
end

do
---class Particle2DSystem
---@class CS.Particle2DSystem
---@overload fun(): CS.Particle2DSystem
---@field Emitter CS.Particle2D read-only
---@field Enabled boolean read/write
---@field InstanceId integer read-only
---@field IsActiveAndEnabled boolean read-only
---@field IsDestroyed boolean read-only
---@field Name string read/write
---@field SceneObject CS.Lumo.Engine.SceneObject read-only
---@field Transform CS.Lumo.Engine.Transform read-only
---@field autoRemove boolean read/write
---@field color CS.Lumo.Engine.Color read/write
---@field configValues CS.Particle2DConfig read/write
---@field delayPlay number read/write
---@field effectConfig CS.Lumo.Engine.TextAsset read/write
---@field m_Material CS.Lumo.Engine.Material read/write
---@field m_MeshFilter CS.Lumo.Engine.MeshFilter read/write
---@field m_MeshRenderer CS.Lumo.Engine.MeshRenderer read/write
---@field m_Particle2D CS.Particle2D read/write
---@field mainTexture CS.Lumo.Engine.Texture read-only
---@field playOnAwake boolean read/write
---@field prewarm boolean read/write
---@field simulationSpace integer read/write
---@field sortingLayerName string read/write
---@field sortingOrder integer read/write
---@field speedScale number read/write
local C = {}
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@param type table
  ---@return CS.Lumo.Engine.Component
  ---@overload fun(self: CS.Particle2DSystem, T: table): any
  function C:GetComponent(type) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any
  function C:GetComponentInChildren(T, includeInactive) end
  ---@param T table
  ---@return any
  function C:GetComponentInParent(T) end
  ---@param T table
  ---@return any[]
  function C:GetComponents(T) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any[]
  function C:GetComponentsInChildren(T, includeInactive) end
  ---@return integer
  function C:GetHashCode() end
  function C:Init() end
  function C:Play() end
  function C:ResetParticle() end
  ---@param routine fun()|thread
  ---@return CS.Lumo.Engine.FrameRoutine
  function C:StartRoutine(routine) end
  ---@param clear boolean
  function C:Stop(clear) end
  function C:StopAllRoutines() end
  ---@param routine CS.Lumo.Engine.FrameRoutine
  function C:StopRoutine(routine) end
  ---@return string
  function C:ToString() end
  function C:UpdateParticles() end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  ---@param delaySeconds? number
  function C.Destroy(obj, delaySeconds) end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  function C.DestroyImmediate(obj) end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---extension method of EngineObjectExtensions
  ---@return boolean
  function C:IsAlive() end
  ---extension method of ScriptMessages
  ---@param methodName string
  ---@param argument? any
  function C:SendMessage(methodName, argument) end
  CS.Particle2DSystem = C
end

do
---class Particle2DUGUI
---@class CS.Particle2DUGUI
---@overload fun(): CS.Particle2DUGUI
---@field Alpha number read/write
---@field Canvas CS.Lumo.Engine.UI.Canvas read-only
---@field CanvasRenderer CS.Lumo.Engine.UI.CanvasRenderer read-only
---@field Color CS.Lumo.Engine.Color read/write
---@field DefaultMaterial CS.Lumo.Engine.Material read-only
---@field Depth integer read-only
---@field Emitter CS.Particle2D read-only
---@field Enabled boolean read/write
---@field InstanceId integer read-only
---@field IsActiveAndEnabled boolean read-only
---@field IsDestroyed boolean read-only
---@field MainTexture CS.Lumo.Engine.Texture read-only
---@field Maskable boolean read/write
---@field Material CS.Lumo.Engine.Material read/write
---@field MaterialForRendering CS.Lumo.Engine.Material read-only
---@field Name string read/write
---@field RaycastTarget boolean read/write
---@field RectTransform CS.Lumo.Engine.UI.RectTransform read-only
---@field RectTransformOrNull CS.Lumo.Engine.UI.RectTransform read-only
---@field SceneObject CS.Lumo.Engine.SceneObject read-only
---@field Transform CS.Lumo.Engine.Transform read-only
---@field autoRemove boolean read/write
---@field configValues CS.Particle2DConfig read/write
---@field delayPlay number read/write
---@field effectConfig CS.Lumo.Engine.TextAsset read/write
---@field m_Particle2D CS.Particle2D read/write
---@field mainTexture CS.Lumo.Engine.Texture read-only
---@field playOnAwake boolean read/write
---@field prewarm boolean read/write
---@field rectTransAutosize boolean read/write
---@field simulationSpace integer read/write
---@field speedScale number read/write
---@field DefaultGraphicMaterial CS.Lumo.Engine.Material static, read-only
---@field WhiteTexture CS.Lumo.Engine.Texture2D static, read-only
local C = {}
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@param type table
  ---@return CS.Lumo.Engine.Component
  ---@overload fun(self: CS.Particle2DUGUI, T: table): any
  function C:GetComponent(type) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any
  function C:GetComponentInChildren(T, includeInactive) end
  ---@param T table
  ---@return any
  function C:GetComponentInParent(T) end
  ---@param T table
  ---@return any[]
  function C:GetComponents(T) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any[]
  function C:GetComponentsInChildren(T, includeInactive) end
  ---@return integer
  function C:GetHashCode() end
  ---@return CS.Lumo.Engine.Rect
  function C:GetPixelAdjustedRect() end
  function C:Init() end
  function C:Play() end
  ---@param screenPoint CS.Lumo.Engine.Vector2
  ---@param eventCamera CS.Lumo.Engine.Camera
  ---@return boolean
  function C:Raycast(screenPoint, eventCamera) end
  ---@param update integer
  function C:Rebuild(update) end
  function C:ResetParticle() end
  function C:SetAllDirty() end
  function C:SetLayoutDirty() end
  function C:SetMaterialDirty() end
  function C:SetNativeSize() end
  function C:SetVerticesDirty() end
  ---@param routine fun()|thread
  ---@return CS.Lumo.Engine.FrameRoutine
  function C:StartRoutine(routine) end
  ---@param clear boolean
  function C:Stop(clear) end
  function C:StopAllRoutines() end
  ---@param routine CS.Lumo.Engine.FrameRoutine
  function C:StopRoutine(routine) end
  ---@return string
  function C:ToString() end
  function C:UpdateParticles() end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  ---@param delaySeconds? number
  function C.Destroy(obj, delaySeconds) end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  function C.DestroyImmediate(obj) end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---extension method of EngineObjectExtensions
  ---@return boolean
  function C:IsAlive() end
  ---extension method of ScriptMessages
  ---@param methodName string
  ---@param argument? any
  function C:SendMessage(methodName, argument) end
  CS.Particle2DUGUI = C
end

do
---class ParticleVO
---@class CS.ParticleVO
---@overload fun(): CS.ParticleVO
---@field color CS.Lumo.Engine.Color read/write
---@field currentTime number read/write
---@field rotation number read/write
---@field scale number read/write
---@field totalTime number read/write
---@field x number read/write
---@field y number read/write
local C = {}
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@return integer
  function C:GetHashCode() end
  ---@return string
  function C:ToString() end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  CS.ParticleVO = C
end

do
---static class PathUtil
---@class CS.PathUtil
---@field persistentDataPath string static, read-only
---@field streamingAssetPath string static, read-only
---@field temporaryCachePath string static, read-only
local C = {}
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  CS.PathUtil = C
end

do
---static class PexConfig
---@class CS.PexConfig
local C = {}
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---static
  ---@param text string
  ---@return CS.Particle2DConfig
  ---@overload fun(text: string, source: string): CS.Particle2DConfig
  function C.ParsePexConfig(text) end
  CS.PexConfig = C
end

do
---static class PlistConfig
---@class CS.PlistConfig
local C = {}
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---static
  ---@param text string
  ---@return CS.Particle2DConfig
  ---@overload fun(text: string, source: string): CS.Particle2DConfig
  function C.ParsePlistConfig(text) end
  CS.PlistConfig = C
end

do
---class RenderTexturePainter
---@class CS.RenderTexturePainter
---@overload fun(): CS.RenderTexturePainter
---@field Enabled boolean read/write
---@field InstanceId integer read-only
---@field IsActiveAndEnabled boolean read-only
---@field IsDestroyed boolean read-only
---@field Name string read/write
---@field SceneObject CS.Lumo.Engine.SceneObject read-only
---@field Transform CS.Lumo.Engine.Transform read-only
---@field brushScale number read/write
---@field canvasAlpha number read/write
---@field canvasColor CS.Lumo.Engine.Color read/write
---@field canvasHeight integer read/write
---@field canvasMat CS.Lumo.Engine.Material read-only
---@field canvasWidth integer read/write
---@field colorChangeRate number read/write
---@field drawLerpDamp number read/write
---@field isAutoDestroy boolean read/write
---@field isAutoInit boolean read/write
---@field isErase boolean read/write
---@field isInited boolean read-only
---@field isShowSource boolean read/write
---@field maskTexture CS.Lumo.Engine.Texture read/write
---@field paintColorful CS.Lumo.Engine.Color[] read/write
---@field paintShader CS.Lumo.Engine.Shader read/write
---@field paintType integer read/write
---@field penColor CS.Lumo.Engine.Color read/write
---@field penMat CS.Lumo.Engine.Material read-only
---@field penTex CS.Lumo.Engine.Texture read/write
---@field renderTexture CS.Lumo.Engine.RenderTexture read-only
---@field scribbleShader CS.Lumo.Engine.Shader read/write
---@field sortingLayerName string read/write
---@field sortingOrder integer read/write
---@field sourceTexture CS.Lumo.Engine.Texture read/write
---@field useSourceTexSize boolean read/write
---@field useVectorGraphic boolean read/write
---@field AlphaProperty string constant
---@field BlendDstProperty string constant
---@field BlendSrcProperty string constant
---@field CutoffProperty string constant
---@field FactorAProperty string constant
---@field MaskTexProperty string constant
---@field MaxCanvasSide integer constant
---@field MaxStampsPerSegment integer constant
---@field RenderTexProperty string constant
---@field SourceTexProperty string constant
local C = {}
  function C:ClearCanvas() end
  ---@param screenPos CS.Lumo.Engine.Vector3
  ---@param camera? CS.Lumo.Engine.Camera
  ---@param pen? CS.Lumo.Engine.Texture
  ---@param penScale? number
  ---@param drawMat? CS.Lumo.Engine.Material
  ---@param rt? CS.Lumo.Engine.RenderTexture
  function C:ClickDraw(screenPos, camera, pen, penScale, drawMat, rt) end
  ---@param shader CS.Lumo.Engine.Shader
  ---@param c CS.Lumo.Engine.Color
  ---@param src number
  ---@param dst number
  ---@param alpha number
  ---@param cutoff number
  ---@return CS.Lumo.Engine.Material
  function C:CreateMat(shader, c, src, dst, alpha, cutoff) end
  function C:Dispose() end
  ---@param screenPos CS.Lumo.Engine.Vector3
  ---@param camera? CS.Lumo.Engine.Camera
  ---@param drawOutside? boolean
  function C:Drawing(screenPos, camera, drawOutside) end
  function C:EndDraw() end
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@param type table
  ---@return CS.Lumo.Engine.Component
  ---@overload fun(self: CS.RenderTexturePainter, T: table): any
  function C:GetComponent(type) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any
  function C:GetComponentInChildren(T, includeInactive) end
  ---@param T table
  ---@return any
  function C:GetComponentInParent(T) end
  ---@param T table
  ---@return any[]
  function C:GetComponents(T) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any[]
  function C:GetComponentsInChildren(T, includeInactive) end
  ---@return integer
  function C:GetHashCode() end
  function C:Init() end
  function C:ResetCanvas() end
  function C:ShowScribbleComplete() end
  ---@param routine fun()|thread
  ---@return CS.Lumo.Engine.FrameRoutine
  function C:StartRoutine(routine) end
  function C:StopAllRoutines() end
  ---@param routine CS.Lumo.Engine.FrameRoutine
  function C:StopRoutine(routine) end
  ---@return string
  function C:ToString() end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  ---@param delaySeconds? number
  function C.Destroy(obj, delaySeconds) end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  function C.DestroyImmediate(obj) end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---extension method of EngineObjectExtensions
  ---@return boolean
  function C:IsAlive() end
  ---extension method of ScriptMessages
  ---@param methodName string
  ---@param argument? any
  function C:SendMessage(methodName, argument) end
  CS.RenderTexturePainter = C
end

do
---class ResManager
---@class CS.ResManager
---@overload fun(): CS.ResManager
---@field CurrentCount integer read-only
---@field Enabled boolean read/write
---@field InstanceId integer read-only
---@field IsActiveAndEnabled boolean read-only
---@field IsDestroyed boolean read-only
---@field Name string read/write
---@field SceneObject CS.Lumo.Engine.SceneObject read-only
---@field Transform CS.Lumo.Engine.Transform read-only
---@field debug boolean read/write
---@field disposeAssetsOnSceneLoad boolean read/write
---@field maxLoadingCount integer read/write
---@field priorityLoadEncrypted boolean read/write
---@field searchPath string read/write
---@field Instance CS.ResManager static, read-only
---@field persistentDataPath string static, read-only
---@field streamingAssetPath string static, read-only
---@field temporaryCachePath string static, read-only
---@field MaxLoadingCount integer constant
---@field MinLoadingCount integer constant
---@field ObjectName string constant
local C = {}
  function C:ClearFailedAssets() end
  ---@param containCache boolean
  function C:DisposeAll(containCache) end
  ---@param asset CS.Asset
  ---@overload fun(self: CS.ResManager, sprite: CS.Lumo.Engine.Sprite)
  ---@overload fun(self: CS.ResManager, texture: CS.Lumo.Engine.Texture)
  ---@overload fun(self: CS.ResManager, url: string, path: integer)
  function C:DisposeAsset(asset) end
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@param url string
  ---@param path integer
  ---@return CS.Asset
  function C:GetAsset(url, path) end
  ---@param type table
  ---@return CS.Lumo.Engine.Component
  ---@overload fun(self: CS.ResManager, T: table): any
  function C:GetComponent(type) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any
  function C:GetComponentInChildren(T, includeInactive) end
  ---@param T table
  ---@return any
  function C:GetComponentInParent(T) end
  ---@param T table
  ---@return any[]
  function C:GetComponents(T) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any[]
  function C:GetComponentsInChildren(T, includeInactive) end
  ---@return integer
  function C:GetHashCode() end
  ---@param path integer
  ---@return string
  function C:GetPath(path) end
  ---@param path integer
  ---@return string
  function C:GetPathName(path) end
  ---@param asset CS.Asset
  ---@param onLoaded? fun(obj: CS.Asset)
  ---@param onLoadFailed? fun(obj: CS.Asset)
  function C:LoadAsset(asset, onLoaded, onLoadFailed) end
  ---@param assetGroup CS.Asset[]
  ---@param onLoaded? fun(obj: CS.Asset[])
  ---@param onProgress? fun(arg1: CS.Asset[], arg2: number)
  function C:LoadGroup(assetGroup, onLoaded, onProgress) end
  ---@param url string
  ---@param onLoaded fun(obj: CS.Lumo.Engine.Sprite)
  ---@param pivot CS.Lumo.Engine.Vector2
  ---@param isAsyncInIOS boolean
  ---@param onLoadFailed? fun(obj: string)
  function C:LoadSpriteFromStreamingAsset(url, onLoaded, pivot, isAsyncInIOS, onLoadFailed) end
  ---@param url string
  ---@param onLoaded fun(obj: CS.Lumo.Engine.Texture2D)
  ---@param isAsyncInIOS boolean
  ---@param readOnly boolean
  ---@param onLoadFailed? fun(obj: string)
  function C:LoadTexture2DFromStreamingAsset(url, onLoaded, isAsyncInIOS, readOnly, onLoadFailed) end
  ---@param url string
  ---@param path integer
  function C:RemoveFailedAsset(url, path) end
  ---@param routine fun()|thread
  ---@return CS.Lumo.Engine.FrameRoutine
  function C:StartRoutine(routine) end
  function C:StopAllRoutines() end
  ---@param routine CS.Lumo.Engine.FrameRoutine
  function C:StopRoutine(routine) end
  ---@return string
  function C:ToString() end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  ---@param delaySeconds? number
  function C.Destroy(obj, delaySeconds) end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  function C.DestroyImmediate(obj) end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---static
  ---@return boolean
  function C.IsInited() end
  ---static
  ---@param bytes string
  ---@return string
  function C.ReverseBytes(bytes) end
  ---extension method of EngineObjectExtensions
  ---@return boolean
  function C:IsAlive() end
  ---extension method of ScriptMessages
  ---@param methodName string
  ---@param argument? any
  function C:SendMessage(methodName, argument) end
  CS.ResManager = C
end

do
---class ResourceManager
---@class CS.ResourceManager
---@overload fun(): CS.ResourceManager
---@field searchPath string read/write
---@field instance CS.ResourceManager static, read-only
---@field RESOURCES_LOCAL_DIRECTORY string constant
local C = {}
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@return integer
  function C:GetHashCode() end
  function C:Init() end
  ---@param file_name string
  ---@return string
  function C:LoadByteFile(file_name) end
  ---@param path string
  ---@return CS.Lumo.Engine.SceneObject
  function C:LoadObj(path) end
  ---@param path string
  ---@return CS.Lumo.Engine.Sprite
  function C:LoadSprite(path) end
  ---@param file_name string
  ---@return string
  function C:LoadTextFile(file_name) end
  ---@param path string
  ---@return CS.Lumo.Engine.Texture2D
  function C:LoadTexture2D(path) end
  function C:SetStreamingAssetsAudioSearchPath() end
  ---@return string
  function C:ToString() end
  function C:UnInit() end
  ---static
  function C.CreateInstance() end
  ---static
  function C.DestoryInstance() end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---static
  ---@return boolean
  function C.HasInstance() end
  ---static
  ---@param type table
  ---@param assetNameOrPath string
  ---@return any
  ---@overload fun(T: table, assetNameOrPath: string): any
  function C.Load(type, assetNameOrPath) end
  ---static
  ---@param type table
  ---@param asset string
  ---@return any
  ---@overload fun(T: table, asset: string): any
  function C.LoadAssetAtPath(type, asset) end
  ---static
  ---@param type table
  ---@param asset string
  ---@return any
  ---@overload fun(T: table, asset: string): any
  function C.LoadResources(type, asset) end
  CS.ResourceManager = C
end

do
---class SceneInjections
---@class CS.SceneInjections
---@overload fun(): CS.SceneInjections
---@field InstanceId integer read-only
---@field IsDestroyed boolean read-only
---@field Name string read/write
---@field SceneObject CS.Lumo.Engine.SceneObject read-only
---@field Transform CS.Lumo.Engine.Transform read-only
---@field variables CS.Injection[] read/write
local C = {}
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@param type table
  ---@return CS.Lumo.Engine.Component
  ---@overload fun(self: CS.SceneInjections, T: table): any
  function C:GetComponent(type) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any
  function C:GetComponentInChildren(T, includeInactive) end
  ---@param T table
  ---@return any
  function C:GetComponentInParent(T) end
  ---@param T table
  ---@return any[]
  function C:GetComponents(T) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any[]
  function C:GetComponentsInChildren(T, includeInactive) end
  ---@return integer
  function C:GetHashCode() end
  ---@return string
  function C:ToString() end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  ---@param delaySeconds? number
  function C.Destroy(obj, delaySeconds) end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  function C.DestroyImmediate(obj) end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---extension method of EngineObjectExtensions
  ---@return boolean
  function C:IsAlive() end
  ---extension method of ScriptMessages
  ---@param methodName string
  ---@param argument? any
  function C:SendMessage(methodName, argument) end
  CS.SceneInjections = C
end

do
---class ScheduleManager
---@class CS.ScheduleManager
---@overload fun(): CS.ScheduleManager
---@field Enabled boolean read/write
---@field InstanceId integer read-only
---@field IsActiveAndEnabled boolean read-only
---@field IsDestroyed boolean read-only
---@field Name string read/write
---@field SceneObject CS.Lumo.Engine.SceneObject read-only
---@field Transform CS.Lumo.Engine.Transform read-only
---@field schedules userdata read-only
---@field inst CS.ScheduleManager static, read-only
---@field ObjectName string constant
local C = {}
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@param type table
  ---@return CS.Lumo.Engine.Component
  ---@overload fun(self: CS.ScheduleManager, T: table): any
  function C:GetComponent(type) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any
  function C:GetComponentInChildren(T, includeInactive) end
  ---@param T table
  ---@return any
  function C:GetComponentInParent(T) end
  ---@param T table
  ---@return any[]
  function C:GetComponents(T) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any[]
  function C:GetComponentsInChildren(T, includeInactive) end
  ---@return integer
  function C:GetHashCode() end
  ---@param routine fun()|thread
  ---@return CS.Lumo.Engine.FrameRoutine
  function C:StartRoutine(routine) end
  function C:StopAllRoutines() end
  ---@param routine CS.Lumo.Engine.FrameRoutine
  function C:StopRoutine(routine) end
  ---@return string
  function C:ToString() end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  ---@param delaySeconds? number
  function C.Destroy(obj, delaySeconds) end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  function C.DestroyImmediate(obj) end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---static
  ---@param action fun()
  ---@param delayTime number
  ---@param loop boolean
  ---@param loopTime number
  function C.Schedule(action, delayTime, loop, loopTime) end
  ---static
  ---@param action fun()
  function C.UnSchedule(action) end
  ---static
  function C.UnScheduleAll() end
  ---extension method of EngineObjectExtensions
  ---@return boolean
  function C:IsAlive() end
  ---extension method of ScriptMessages
  ---@param methodName string
  ---@param argument? any
  function C:SendMessage(methodName, argument) end
  CS.ScheduleManager = C
end

do
---class ScribbleCheckData
---@class CS.ScribbleCheckData
---@overload fun(): CS.ScribbleCheckData
---@field InstanceId integer read-only
---@field IsDestroyed boolean read-only
---@field Name string read/write
---@field checkPoints CS.Lumo.Engine.Vector2[] read/write
---@field gridSize CS.Lumo.Engine.Vector2 read/write
local C = {}
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@return integer
  function C:GetHashCode() end
  ---@return string
  function C:ToString() end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  ---@param delaySeconds? number
  function C.Destroy(obj, delaySeconds) end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  function C.DestroyImmediate(obj) end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---static
  ---@param T table
  ---@param json string
  ---@param name string
  ---@param origin? string
  ---@param assets? userdata
  ---@return any
  function C.FromJson(T, json, name, origin, assets) end
  ---extension method of EngineObjectExtensions
  ---@return boolean
  function C:IsAlive() end
  CS.ScribbleCheckData = C
end

do
---class SpriteDragAndDrop
---@class CS.SpriteDragAndDrop
---@overload fun(): CS.SpriteDragAndDrop
---@field Enabled boolean read/write
---@field InstanceId integer read-only
---@field IsActiveAndEnabled boolean read-only
---@field IsDestroyed boolean read-only
---@field Name string read/write
---@field SceneObject CS.Lumo.Engine.SceneObject read-only
---@field Transform CS.Lumo.Engine.Transform read-only
---@field backDuring number read/write
---@field backEffect integer read/write
---@field canDrag boolean read/write
---@field dragChangeOrder integer read/write
---@field dragChangeRotate number read/write
---@field dragChangeScale number read/write
---@field dragCheckUGUI boolean read/write
---@field dragIgnoreTop boolean read/write
---@field dragOffset CS.Lumo.Engine.Vector2 read/write
---@field dragOffsetZ number read/write
---@field dragRayCastMask integer read/write
---@field dragSortLayerName string read/write
---@field dragTarget CS.Lumo.Engine.Transform read/write
---@field dropIgnoreBottom boolean read/write
---@field dropRayCastMask integer read/write
---@field isDragOriginPoint boolean read/write
---@field isDragging boolean read-only
---@field mouseDownTime number read-only
---@field mousePressPosition CS.Lumo.Engine.Vector3 read-only
---@field onDropMethodName string read/write
---@field onHoverMethodName string read/write
---@field onHoverOutMethodName string read/write
---@field orginToTriggerOffset CS.Lumo.Engine.Vector3 read-only
---@field rayCastCamera CS.Lumo.Engine.Camera read/write
---@field raycastDepth number read/write
---@field releaseAutoBack boolean read/write
---@field sendHoverEvent boolean read/write
---@field triggerPos CS.Lumo.Engine.Transform read/write
---@field triggerRadius number read/write
---@field triggerRange CS.Lumo.Engine.Vector2 read/write
---@field triggerType integer read/write
---@field tweenEase integer read/write
---@field DragValidCheckEvent LumoEvent event
---@field OnBeginDragAction LumoEvent event
---@field OnDragAction LumoEvent event
---@field OnEndDragAction LumoEvent event
---@field OnPrevBeginDragAction LumoEvent event
---@field OnTweenBackAction LumoEvent event
---@field OnTweenStartAction LumoEvent event
local C = {}
  ---@overload fun(self: CS.SpriteDragAndDrop, effect: integer)
  function C:BackPosition() end
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@param type table
  ---@return CS.Lumo.Engine.Component
  ---@overload fun(self: CS.SpriteDragAndDrop, T: table): any
  function C:GetComponent(type) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any
  function C:GetComponentInChildren(T, includeInactive) end
  ---@param T table
  ---@return any
  function C:GetComponentInParent(T) end
  ---@param T table
  ---@return any[]
  function C:GetComponents(T) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any[]
  function C:GetComponentsInChildren(T, includeInactive) end
  ---@return integer
  function C:GetHashCode() end
  function C:SetDefaultPosition() end
  function C:SetDefaultRotation() end
  function C:SetDefaultScale() end
  ---@param routine fun()|thread
  ---@return CS.Lumo.Engine.FrameRoutine
  function C:StartRoutine(routine) end
  function C:StopAllRoutines() end
  ---@param routine CS.Lumo.Engine.FrameRoutine
  function C:StopRoutine(routine) end
  ---@return string
  function C:ToString() end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  ---@param delaySeconds? number
  function C.Destroy(obj, delaySeconds) end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  function C.DestroyImmediate(obj) end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---extension method of EngineObjectExtensions
  ---@return boolean
  function C:IsAlive() end
  ---extension method of ScriptMessages
  ---@param methodName string
  ---@param argument? any
  function C:SendMessage(methodName, argument) end
  CS.SpriteDragAndDrop = C
end

do
---class SpriteFrame
---@class CS.SpriteFrame
---@overload fun(): CS.SpriteFrame
---@field Enabled boolean read/write
---@field InstanceId integer read-only
---@field IsActiveAndEnabled boolean read-only
---@field IsDestroyed boolean read-only
---@field Name string read/write
---@field SceneObject CS.Lumo.Engine.SceneObject read-only
---@field Transform CS.Lumo.Engine.Transform read-only
---@field brightness number read/write
---@field color CS.Lumo.Engine.Color read/write
---@field frame CS.TextureFrame read/write
---@field frameName string read/write
---@field m_Color CS.Lumo.Engine.Color read/write
---@field m_ColorIsDirty boolean read/write
---@field m_Frame CS.TextureFrame read/write
---@field m_FrameName string read/write
---@field m_MeshFilter CS.Lumo.Engine.MeshFilter read/write
---@field m_MeshRenderer CS.Lumo.Engine.MeshRenderer read/write
---@field m_PreMultiplyAlpha boolean read/write
---@field m_brightness number read/write
---@field m_createdMesh boolean read/write
---@field m_pivot CS.Lumo.Engine.Vector2 read/write
---@field m_sortingLayerName string read/write
---@field m_sortingOrder integer read/write
---@field m_uvOffset CS.Lumo.Engine.Vector2 read/write
---@field material CS.Lumo.Engine.Material read/write
---@field meshFilter CS.Lumo.Engine.MeshFilter read-only
---@field meshRenderer CS.Lumo.Engine.MeshRenderer read-only
---@field pivot CS.Lumo.Engine.Vector2 read/write
---@field sortingLayerName string read/write
---@field sortingOrder integer read/write
---@field textureFrames CS.TextureFrames read/write
---@field uvOffset CS.Lumo.Engine.Vector2 read/write
local C = {}
  function C:CreateQuad() end
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@param type table
  ---@return CS.Lumo.Engine.Component
  ---@overload fun(self: CS.SpriteFrame, T: table): any
  function C:GetComponent(type) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any
  function C:GetComponentInChildren(T, includeInactive) end
  ---@param T table
  ---@return any
  function C:GetComponentInParent(T) end
  ---@param T table
  ---@return any[]
  function C:GetComponents(T) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any[]
  function C:GetComponentsInChildren(T, includeInactive) end
  ---@return integer
  function C:GetHashCode() end
  ---@return string
  function C:ToString() end
  function C:UpdateFrame() end
  function C:UpdateSorting() end
  function C:UpdateUV() end
  function C:UpdateVertex() end
  function C:UpdateVertexColor() end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  ---@param delaySeconds? number
  function C.Destroy(obj, delaySeconds) end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  function C.DestroyImmediate(obj) end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---extension method of EngineObjectExtensions
  ---@return boolean
  function C:IsAlive() end
  ---extension method of ScriptMessages
  ---@param methodName string
  ---@param argument? any
  function C:SendMessage(methodName, argument) end
  CS.SpriteFrame = C
end

do
---class SpriteLayerInputManager
---@class CS.SpriteLayerInputManager
---@overload fun(): CS.SpriteLayerInputManager
---@field Enabled boolean read/write
---@field InstanceId integer read-only
---@field IsActiveAndEnabled boolean read-only
---@field IsDestroyed boolean read-only
---@field Name string read/write
---@field SceneObject CS.Lumo.Engine.SceneObject read-only
---@field Transform CS.Lumo.Engine.Transform read-only
---@field clickDelta number read/write
---@field clickMoveValid number read/write
---@field clickNoneMoveValid number read/write
---@field isCheckOnUGUI boolean read/write
---@field layerMask integer read/write
---@field messageReceiver CS.Lumo.Engine.SceneObject read/write
---@field raycastCamera CS.Lumo.Engine.Camera read/write
local C = {}
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@param type table
  ---@return CS.Lumo.Engine.Component
  ---@overload fun(self: CS.SpriteLayerInputManager, T: table): any
  function C:GetComponent(type) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any
  function C:GetComponentInChildren(T, includeInactive) end
  ---@param T table
  ---@return any
  function C:GetComponentInParent(T) end
  ---@param T table
  ---@return any[]
  function C:GetComponents(T) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any[]
  function C:GetComponentsInChildren(T, includeInactive) end
  ---@return integer
  function C:GetHashCode() end
  ---@param routine fun()|thread
  ---@return CS.Lumo.Engine.FrameRoutine
  function C:StartRoutine(routine) end
  function C:StopAllRoutines() end
  ---@param routine CS.Lumo.Engine.FrameRoutine
  function C:StopRoutine(routine) end
  ---@return string
  function C:ToString() end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  ---@param delaySeconds? number
  function C.Destroy(obj, delaySeconds) end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  function C.DestroyImmediate(obj) end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---extension method of EngineObjectExtensions
  ---@return boolean
  function C:IsAlive() end
  ---extension method of ScriptMessages
  ---@param methodName string
  ---@param argument? any
  function C:SendMessage(methodName, argument) end
  CS.SpriteLayerInputManager = C
end

do
---class SpriteMask
---@class CS.SpriteMask
---@overload fun(): CS.SpriteMask
---@field Enabled boolean read/write
---@field InstanceId integer read-only
---@field IsActiveAndEnabled boolean read-only
---@field IsDestroyed boolean read-only
---@field Name string read/write
---@field SceneObject CS.Lumo.Engine.SceneObject read-only
---@field Transform CS.Lumo.Engine.Transform read-only
---@field m_ClipRect CS.Lumo.Engine.Vector4 read/write
---@field maskMaterials CS.Lumo.Engine.Material[] read/write
---@field maskSize CS.Lumo.Engine.Rect read/write
---@field maskType integer read/write
---@field updateAlways boolean read/write
---@field MaskClipProperty string constant
---@field MaskTypeProperty string constant
local C = {}
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@param type table
  ---@return CS.Lumo.Engine.Component
  ---@overload fun(self: CS.SpriteMask, T: table): any
  function C:GetComponent(type) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any
  function C:GetComponentInChildren(T, includeInactive) end
  ---@param T table
  ---@return any
  function C:GetComponentInParent(T) end
  ---@param T table
  ---@return any[]
  function C:GetComponents(T) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any[]
  function C:GetComponentsInChildren(T, includeInactive) end
  ---@return integer
  function C:GetHashCode() end
  ---@param routine fun()|thread
  ---@return CS.Lumo.Engine.FrameRoutine
  function C:StartRoutine(routine) end
  function C:StopAllRoutines() end
  ---@param routine CS.Lumo.Engine.FrameRoutine
  function C:StopRoutine(routine) end
  ---@return string
  function C:ToString() end
  function C:UpdateClip() end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  ---@param delaySeconds? number
  function C.Destroy(obj, delaySeconds) end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  function C.DestroyImmediate(obj) end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---extension method of EngineObjectExtensions
  ---@return boolean
  function C:IsAlive() end
  ---extension method of ScriptMessages
  ---@param methodName string
  ---@param argument? any
  function C:SendMessage(methodName, argument) end
  CS.SpriteMask = C
end

do
---class SpriteMask2
---@class CS.SpriteMask2
---@overload fun(): CS.SpriteMask2
---@field Enabled boolean read/write
---@field InstanceId integer read-only
---@field IsActiveAndEnabled boolean read-only
---@field IsDestroyed boolean read-only
---@field Name string read/write
---@field SceneObject CS.Lumo.Engine.SceneObject read-only
---@field Transform CS.Lumo.Engine.Transform read-only
---@field m_ClipRect CS.Lumo.Engine.Vector4 read/write
---@field maskRenderer CS.Lumo.Engine.Renderer[] read/write
---@field maskSize CS.Lumo.Engine.Rect read/write
---@field updateAlways boolean read/write
---@field RotationProperty string constant
local C = {}
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@param type table
  ---@return CS.Lumo.Engine.Component
  ---@overload fun(self: CS.SpriteMask2, T: table): any
  function C:GetComponent(type) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any
  function C:GetComponentInChildren(T, includeInactive) end
  ---@param T table
  ---@return any
  function C:GetComponentInParent(T) end
  ---@param T table
  ---@return any[]
  function C:GetComponents(T) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any[]
  function C:GetComponentsInChildren(T, includeInactive) end
  ---@return integer
  function C:GetHashCode() end
  ---@param routine fun()|thread
  ---@return CS.Lumo.Engine.FrameRoutine
  function C:StartRoutine(routine) end
  function C:StopAllRoutines() end
  ---@param routine CS.Lumo.Engine.FrameRoutine
  function C:StopRoutine(routine) end
  ---@return string
  function C:ToString() end
  function C:UpdateClip() end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  ---@param delaySeconds? number
  function C.Destroy(obj, delaySeconds) end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  function C.DestroyImmediate(obj) end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---extension method of EngineObjectExtensions
  ---@return boolean
  function C:IsAlive() end
  ---extension method of ScriptMessages
  ---@param methodName string
  ---@param argument? any
  function C:SendMessage(methodName, argument) end
  CS.SpriteMask2 = C
end

do
---class SpriteTouch
---@class CS.SpriteTouch
---@overload fun(): CS.SpriteTouch
---@field Enabled boolean read/write
---@field InstanceId integer read-only
---@field IsActiveAndEnabled boolean read-only
---@field IsDestroyed boolean read-only
---@field Name string read/write
---@field SceneObject CS.Lumo.Engine.SceneObject read-only
---@field Transform CS.Lumo.Engine.Transform read-only
---@field checkOnUGUI boolean read/write
---@field layerMask integer read/write
---@field m_col CS.Lumo.Engine.Collider2D read/write
---@field m_isDown boolean read/write
---@field m_touchTimeDelta number read/write
---@field upDownMaxDeltaTime number read/write
---@field onClick LumoEvent event
---@field onDown LumoEvent event
---@field onUp LumoEvent event
local C = {}
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@param type table
  ---@return CS.Lumo.Engine.Component
  ---@overload fun(self: CS.SpriteTouch, T: table): any
  function C:GetComponent(type) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any
  function C:GetComponentInChildren(T, includeInactive) end
  ---@param T table
  ---@return any
  function C:GetComponentInParent(T) end
  ---@param T table
  ---@return any[]
  function C:GetComponents(T) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any[]
  function C:GetComponentsInChildren(T, includeInactive) end
  ---@return integer
  function C:GetHashCode() end
  ---@param routine fun()|thread
  ---@return CS.Lumo.Engine.FrameRoutine
  function C:StartRoutine(routine) end
  function C:StopAllRoutines() end
  ---@param routine CS.Lumo.Engine.FrameRoutine
  function C:StopRoutine(routine) end
  ---@return string
  function C:ToString() end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  ---@param delaySeconds? number
  function C.Destroy(obj, delaySeconds) end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  function C.DestroyImmediate(obj) end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---extension method of EngineObjectExtensions
  ---@return boolean
  function C:IsAlive() end
  ---extension method of ScriptMessages
  ---@param methodName string
  ---@param argument? any
  function C:SendMessage(methodName, argument) end
  CS.SpriteTouch = C
end

do
---struct System.Boolean (no members: named only as a type argument)
---@class CS.System.Boolean
local C = {}
  CS.System.Boolean = C
end

do
---struct System.Double (no members: named only as a type argument)
---@class CS.System.Double
local C = {}
  CS.System.Double = C
end

do
---struct System.Guid
---@class CS.System.Guid
---@overload fun(b: string): CS.System.Guid
---@overload fun(a: integer, b: integer, c: integer, d: integer, e: integer, f: integer, g: integer, h: integer, i: integer, j: integer, k: integer): CS.System.Guid
---@overload fun(a: integer, b: integer, c: integer, d: string): CS.System.Guid
---@overload fun(g: string): CS.System.Guid
---@overload fun(a: integer, b: integer, c: integer, d: integer, e: integer, f: integer, g: integer, h: integer, i: integer, j: integer, k: integer): CS.System.Guid
---@field Variant integer read-only
---@field Version integer read-only
---@field AllBitsSet CS.System.Guid static, read-only
---@field Empty CS.System.Guid static, read-only
local C = {}
  ---@param value CS.System.Guid
  ---@return integer
  ---@overload fun(self: CS.System.Guid, value: any): integer
  function C:CompareTo(value) end
  ---@param g CS.System.Guid
  ---@return boolean
  ---@overload fun(self: CS.System.Guid, o: any): boolean
  function C:Equals(g) end
  ---@return integer
  function C:GetHashCode() end
  ---@return string
  ---@overload fun(self: CS.System.Guid, bigEndian: boolean): string
  function C:ToByteArray() end
  ---@return string
  ---@overload fun(self: CS.System.Guid, format: string): string
  ---@overload fun(self: CS.System.Guid, format: string, provider: userdata): string
  function C:ToString() end
  ---static
  ---@return CS.System.Guid
  ---@overload fun(timestamp: userdata): CS.System.Guid
  function C.CreateVersion7() end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---static
  ---@return CS.System.Guid
  function C.NewGuid() end
  ---static
  ---@param input string
  ---@return CS.System.Guid
  ---@overload fun(s: string, provider: userdata): CS.System.Guid
  function C.Parse(input) end
  ---static
  ---@param input string
  ---@param format string
  ---@return CS.System.Guid
  function C.ParseExact(input, format) end
  ---static
  ---@param input string
  ---@return boolean
  ---@return CS.System.Guid result
  ---@overload fun(s: string, provider: userdata): boolean, CS.System.Guid
  function C.TryParse(input) end
  ---static
  ---@param input string
  ---@param format string
  ---@return boolean
  ---@return CS.System.Guid result
  function C.TryParseExact(input, format) end
  CS.System.Guid = C
end

do
---struct System.Int32 (no members: named only as a type argument)
---@class CS.System.Int32
local C = {}
  CS.System.Int32 = C
end

do
---struct System.Int64 (no members: named only as a type argument)
---@class CS.System.Int64
local C = {}
  CS.System.Int64 = C
end

do
---struct System.Single (no members: named only as a type argument)
---@class CS.System.Single
local C = {}
  CS.System.Single = C
end

do
---class System.String (no members: named only as a type argument)
---@class CS.System.String
local C = {}
  CS.System.String = C
end

do
---class TextureFrame
---@class CS.TextureFrame
---@overload fun(): CS.TextureFrame
---@field atlasTextureSize CS.Lumo.Engine.Vector2 read/write
---@field frameOffset CS.Lumo.Engine.Vector3 read-only
---@field frameSize CS.Lumo.Engine.Rect read/write
---@field isRotated boolean read/write
---@field material CS.Lumo.Engine.Material read/write
---@field name string read/write
---@field rect CS.Lumo.Engine.Rect read/write
---@field texture CS.Lumo.Engine.Texture read/write
---@field uiMaterial CS.Lumo.Engine.Material read/write
local C = {}
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@return integer
  function C:GetHashCode() end
  ---@return string
  function C:ToString() end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  CS.TextureFrame = C
end

do
---class TextureFrames
---@class CS.TextureFrames
---@overload fun(): CS.TextureFrames
---@field InstanceId integer read-only
---@field IsDestroyed boolean read-only
---@field Name string read/write
---@field frames CS.TextureFrame[] read/write
---@field materials CS.Lumo.Engine.Material[] read/write
local C = {}
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@return integer
  function C:GetHashCode() end
  ---@param name string
  ---@return CS.TextureFrame
  function C:GetTextureFrame(name) end
  ---@return string
  function C:ToString() end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  ---@param delaySeconds? number
  function C.Destroy(obj, delaySeconds) end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  function C.DestroyImmediate(obj) end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---static
  ---@param T table
  ---@param json string
  ---@param name string
  ---@param origin? string
  ---@param assets? userdata
  ---@return any
  function C.FromJson(T, json, name, origin, assets) end
  ---extension method of EngineObjectExtensions
  ---@return boolean
  function C:IsAlive() end
  CS.TextureFrames = C
end

do
---class TouchEvent
---@class CS.TouchEvent
---@overload fun(): CS.TouchEvent
---@field detal CS.Lumo.Engine.Vector3 read/write
---@field pointerOnObject CS.Lumo.Engine.SceneObject read/write
---@field position CS.Lumo.Engine.Vector3 read/write
---@field pressObject CS.Lumo.Engine.SceneObject read/write
---@field pressPosition CS.Lumo.Engine.Vector3 read/write
local C = {}
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@return integer
  function C:GetHashCode() end
  ---@return string
  function C:ToString() end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  CS.TouchEvent = C
end

do
---static class TransformExtension
---@class CS.TransformExtension
local C = {}
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---static
  ---@param t CS.Lumo.Engine.UI.RectTransform
  ---@param x number
  function C.SetAnchoredPosX(t, x) end
  ---static
  ---@param t CS.Lumo.Engine.UI.RectTransform
  ---@param y number
  function C.SetAnchoredPosY(t, y) end
  ---static
  ---@param t CS.Lumo.Engine.Transform
  ---@param x number
  function C.SetLocalPosX(t, x) end
  ---static
  ---@param t CS.Lumo.Engine.Transform
  ---@param y number
  function C.SetLocalPosY(t, y) end
  ---static
  ---@param t CS.Lumo.Engine.Transform
  ---@param z number
  function C.SetLocalPosZ(t, z) end
  ---static
  ---@param t CS.Lumo.Engine.Transform
  ---@param x number
  function C.SetLocalScaleX(t, x) end
  ---static
  ---@param t CS.Lumo.Engine.Transform
  ---@param y number
  function C.SetLocalScaleY(t, y) end
  ---static
  ---@param t CS.Lumo.Engine.Transform
  ---@param z number
  function C.SetLocalScaleZ(t, z) end
  ---static
  ---@param t CS.Lumo.Engine.Transform
  ---@param x number
  function C.SetPosX(t, x) end
  ---static
  ---@param t CS.Lumo.Engine.Transform
  ---@param y number
  function C.SetPosY(t, y) end
  ---static
  ---@param t CS.Lumo.Engine.Transform
  ---@param z number
  function C.SetPosZ(t, z) end
  CS.TransformExtension = C
end

do
---enum TriggerType
---@class CS.TriggerType
---@field value__ integer read/write
---@field Circle integer constant
---@field Point integer constant
---@field Range integer constant
local C = {}
  ---@param target any
  ---@return integer
  function C:CompareTo(target) end
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@return integer
  function C:GetHashCode() end
  ---@return integer
  function C:GetTypeCode() end
  ---@param flag userdata
  ---@return boolean
  function C:HasFlag(flag) end
  ---@return string
  ---@overload fun(self: CS.TriggerType, provider: userdata): string
  ---@overload fun(self: CS.TriggerType, format: string): string
  ---@overload fun(self: CS.TriggerType, format: string, provider: userdata): string
  function C:ToString() end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---static
  ---@param enumType table
  ---@param value any
  ---@param format string
  ---@return string
  function C.Format(enumType, value, format) end
  ---static
  ---@param enumType table
  ---@param value any
  ---@return string
  ---@overload fun(TEnum: table, value: any): string
  function C.GetName(enumType, value) end
  ---static
  ---@param enumType table
  ---@return string[]
  ---@overload fun(TEnum: table): string[]
  function C.GetNames(enumType) end
  ---static
  ---@param enumType table
  ---@return table
  function C.GetUnderlyingType(enumType) end
  ---static
  ---@param enumType table
  ---@return userdata
  ---@overload fun(TEnum: table): any[]
  function C.GetValues(enumType) end
  ---static
  ---@param enumType table
  ---@return userdata
  ---@overload fun(TEnum: table): userdata
  function C.GetValuesAsUnderlyingType(enumType) end
  ---static
  ---@param enumType table
  ---@param value any
  ---@return boolean
  ---@overload fun(TEnum: table, value: any): boolean
  function C.IsDefined(enumType, value) end
  ---static
  ---@param enumType table
  ---@param value string
  ---@return any
  ---@overload fun(enumType: table, value: string, ignoreCase: boolean): any
  ---@overload fun(TEnum: table, value: string): any
  ---@overload fun(TEnum: table, value: string, ignoreCase: boolean): any
  function C.Parse(enumType, value) end
  ---static
  ---@param enumType table
  ---@param value integer
  ---@return any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: any): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  function C.ToObject(enumType, value) end
  ---static
  ---@param enumType table
  ---@param value string
  ---@param ignoreCase boolean
  ---@return boolean
  ---@return any result
  ---@overload fun(enumType: table, value: string): boolean, any
  ---@overload fun(TEnum: table, value: string, ignoreCase: boolean): boolean, any
  ---@overload fun(TEnum: table, value: string): boolean, any
  function C.TryParse(enumType, value, ignoreCase) end
  CS.TriggerType = C
end

do
---class UIDragComponent
---@class CS.UIDragComponent
---@overload fun(): CS.UIDragComponent
---@field Enabled boolean read/write
---@field InstanceId integer read-only
---@field IsActiveAndEnabled boolean read-only
---@field IsDestroyed boolean read-only
---@field Name string read/write
---@field RectTransform CS.Lumo.Engine.UI.RectTransform read-only
---@field RectTransformOrNull CS.Lumo.Engine.UI.RectTransform read-only
---@field SceneObject CS.Lumo.Engine.SceneObject read-only
---@field Transform CS.Lumo.Engine.Transform read-only
---@field _cacheIndex integer read/write
---@field _cachePosition CS.Lumo.Engine.Vector3 read/write
---@field _cacheRotation CS.Lumo.Engine.Vector3 read/write
---@field _cacheScale CS.Lumo.Engine.Vector3 read/write
---@field _curDrag CS.Lumo.Engine.SceneObject read/write
---@field _parent CS.Lumo.Engine.Transform read/write
---@field backDuring number read/write
---@field backEffect integer read/write
---@field canDrag boolean read/write
---@field canvas CS.Lumo.Engine.UI.Canvas read/write
---@field dragChangeScale number read/write
---@field dragOnSurfaces boolean read/write
---@field releaseAutoBack boolean read/write
---@field tweenEase integer read/write
---@field OnBeginDragAction LumoEvent event
---@field OnDragAction LumoEvent event
---@field OnEndDragAction LumoEvent event
local C = {}
  function C:AutoEndDrag() end
  ---@param effect integer
  ---@param rect CS.Lumo.Engine.UI.RectTransform
  ---@overload fun(self: CS.UIDragComponent, dragTarget: CS.Lumo.Engine.UI.RectTransform)
  function C:BackPosition(effect, rect) end
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@param type table
  ---@return CS.Lumo.Engine.Component
  ---@overload fun(self: CS.UIDragComponent, T: table): any
  function C:GetComponent(type) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any
  function C:GetComponentInChildren(T, includeInactive) end
  ---@param T table
  ---@return any
  function C:GetComponentInParent(T) end
  ---@param T table
  ---@return any[]
  function C:GetComponents(T) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any[]
  function C:GetComponentsInChildren(T, includeInactive) end
  ---@return integer
  function C:GetHashCode() end
  ---@param trans CS.Lumo.Engine.Transform
  function C:InitOriInfo(trans) end
  ---@param eventData CS.Lumo.Engine.UI.PointerEventData
  function C:OnBeginDrag(eventData) end
  ---@param eventData CS.Lumo.Engine.UI.PointerEventData
  function C:OnDrag(eventData) end
  ---@param eventData CS.Lumo.Engine.UI.PointerEventData
  function C:OnEndDrag(eventData) end
  ---@param obj CS.Lumo.Engine.SceneObject
  ---@param isDestroy boolean
  function C:SetTopView(obj, isDestroy) end
  ---@param routine fun()|thread
  ---@return CS.Lumo.Engine.FrameRoutine
  function C:StartRoutine(routine) end
  function C:StopAllRoutines() end
  ---@param routine CS.Lumo.Engine.FrameRoutine
  function C:StopRoutine(routine) end
  function C:ToOriParent() end
  ---@return string
  function C:ToString() end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  ---@param delaySeconds? number
  function C.Destroy(obj, delaySeconds) end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  function C.DestroyImmediate(obj) end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---extension method of EngineObjectExtensions
  ---@return boolean
  function C:IsAlive() end
  ---extension method of ScriptMessages
  ---@param methodName string
  ---@param argument? any
  function C:SendMessage(methodName, argument) end
  CS.UIDragComponent = C
end

do
---class UIDropComponent
---@class CS.UIDropComponent
---@overload fun(): CS.UIDropComponent
---@field Enabled boolean read/write
---@field InstanceId integer read-only
---@field IsActiveAndEnabled boolean read-only
---@field IsDestroyed boolean read-only
---@field Name string read/write
---@field RectTransform CS.Lumo.Engine.UI.RectTransform read-only
---@field RectTransformOrNull CS.Lumo.Engine.UI.RectTransform read-only
---@field SceneObject CS.Lumo.Engine.SceneObject read-only
---@field Transform CS.Lumo.Engine.Transform read-only
---@field canDrop boolean read/write
---@field OnDropAction LumoEvent event
---@field OnPoniterEnterAction LumoEvent event
---@field OnPoniterExitAction LumoEvent event
local C = {}
  function C:DeSpawn() end
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@param type table
  ---@return CS.Lumo.Engine.Component
  ---@overload fun(self: CS.UIDropComponent, T: table): any
  function C:GetComponent(type) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any
  function C:GetComponentInChildren(T, includeInactive) end
  ---@param T table
  ---@return any
  function C:GetComponentInParent(T) end
  ---@param T table
  ---@return any[]
  function C:GetComponents(T) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any[]
  function C:GetComponentsInChildren(T, includeInactive) end
  ---@return integer
  function C:GetHashCode() end
  ---@param eventData CS.Lumo.Engine.UI.PointerEventData
  function C:OnDrop(eventData) end
  ---@param eventData CS.Lumo.Engine.UI.PointerEventData
  function C:OnPointerEnter(eventData) end
  ---@param eventData CS.Lumo.Engine.UI.PointerEventData
  function C:OnPointerExit(eventData) end
  ---@param canDrop boolean
  function C:SetDropState(canDrop) end
  ---@param routine fun()|thread
  ---@return CS.Lumo.Engine.FrameRoutine
  function C:StartRoutine(routine) end
  function C:StopAllRoutines() end
  ---@param routine CS.Lumo.Engine.FrameRoutine
  function C:StopRoutine(routine) end
  ---@return string
  function C:ToString() end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  ---@param delaySeconds? number
  function C.Destroy(obj, delaySeconds) end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  function C.DestroyImmediate(obj) end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---extension method of EngineObjectExtensions
  ---@return boolean
  function C:IsAlive() end
  ---extension method of ScriptMessages
  ---@param methodName string
  ---@param argument? any
  function C:SendMessage(methodName, argument) end
  CS.UIDropComponent = C
end

do
---class UIEventBridge
---@class CS.UIEventBridge
---@overload fun(): CS.UIEventBridge
---@field Enabled boolean read/write
---@field InstanceId integer read-only
---@field IsActiveAndEnabled boolean read-only
---@field IsDestroyed boolean read-only
---@field Name string read/write
---@field RectTransform CS.Lumo.Engine.UI.RectTransform read-only
---@field RectTransformOrNull CS.Lumo.Engine.UI.RectTransform read-only
---@field SceneObject CS.Lumo.Engine.SceneObject read-only
---@field Transform CS.Lumo.Engine.Transform read-only
---@field OnBeginDragAction LumoEvent event
---@field OnCancelAction LumoEvent event
---@field OnDragAction LumoEvent event
---@field OnDropAction LumoEvent event
---@field OnEndDragAction LumoEvent event
---@field OnMoveAction LumoEvent event
---@field OnPointerClickAction LumoEvent event
---@field OnPointerDownAction LumoEvent event
---@field OnPointerEnterAction LumoEvent event
---@field OnPointerExitAction LumoEvent event
---@field OnScrollAction LumoEvent event
local C = {}
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@param type table
  ---@return CS.Lumo.Engine.Component
  ---@overload fun(self: CS.UIEventBridge, T: table): any
  function C:GetComponent(type) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any
  function C:GetComponentInChildren(T, includeInactive) end
  ---@param T table
  ---@return any
  function C:GetComponentInParent(T) end
  ---@param T table
  ---@return any[]
  function C:GetComponents(T) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any[]
  function C:GetComponentsInChildren(T, includeInactive) end
  ---@return integer
  function C:GetHashCode() end
  ---@param eventData CS.Lumo.Engine.UI.PointerEventData
  function C:OnBeginDrag(eventData) end
  ---@param eventData CS.Lumo.Engine.UI.BaseEventData
  function C:OnCancel(eventData) end
  ---@param eventData CS.Lumo.Engine.UI.PointerEventData
  function C:OnDrag(eventData) end
  ---@param eventData CS.Lumo.Engine.UI.PointerEventData
  function C:OnDrop(eventData) end
  ---@param eventData CS.Lumo.Engine.UI.PointerEventData
  function C:OnEndDrag(eventData) end
  ---@param eventData CS.Lumo.Engine.UI.AxisEventData
  function C:OnMove(eventData) end
  ---@param eventData CS.Lumo.Engine.UI.PointerEventData
  function C:OnPointerClick(eventData) end
  ---@param eventData CS.Lumo.Engine.UI.PointerEventData
  function C:OnPointerDown(eventData) end
  ---@param eventData CS.Lumo.Engine.UI.PointerEventData
  function C:OnPointerEnter(eventData) end
  ---@param eventData CS.Lumo.Engine.UI.PointerEventData
  function C:OnPointerExit(eventData) end
  ---@param eventData CS.Lumo.Engine.UI.PointerEventData
  function C:OnScroll(eventData) end
  ---@param routine fun()|thread
  ---@return CS.Lumo.Engine.FrameRoutine
  function C:StartRoutine(routine) end
  function C:StopAllRoutines() end
  ---@param routine CS.Lumo.Engine.FrameRoutine
  function C:StopRoutine(routine) end
  ---@return string
  function C:ToString() end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  ---@param delaySeconds? number
  function C.Destroy(obj, delaySeconds) end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  function C.DestroyImmediate(obj) end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---extension method of EngineObjectExtensions
  ---@return boolean
  function C:IsAlive() end
  ---extension method of ScriptMessages
  ---@param methodName string
  ---@param argument? any
  function C:SendMessage(methodName, argument) end
  CS.UIEventBridge = C
end

do
---class UIMask
---@class CS.UIMask
---@overload fun(): CS.UIMask
---@field Enabled boolean read/write
---@field InstanceId integer read-only
---@field IsActiveAndEnabled boolean read-only
---@field IsDestroyed boolean read-only
---@field Name string read/write
---@field SceneObject CS.Lumo.Engine.SceneObject read-only
---@field Transform CS.Lumo.Engine.Transform read-only
---@field m_rect CS.Lumo.Engine.Rect read/write
---@field maskMaterials CS.Lumo.Engine.Material[] read/write
---@field maskSize CS.Lumo.Engine.Rect read/write
---@field ClipRectProperty string constant
local C = {}
  function C:Clip() end
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@param type table
  ---@return CS.Lumo.Engine.Component
  ---@overload fun(self: CS.UIMask, T: table): any
  function C:GetComponent(type) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any
  function C:GetComponentInChildren(T, includeInactive) end
  ---@param T table
  ---@return any
  function C:GetComponentInParent(T) end
  ---@param T table
  ---@return any[]
  function C:GetComponents(T) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any[]
  function C:GetComponentsInChildren(T, includeInactive) end
  ---@return integer
  function C:GetHashCode() end
  ---@param routine fun()|thread
  ---@return CS.Lumo.Engine.FrameRoutine
  function C:StartRoutine(routine) end
  function C:StopAllRoutines() end
  ---@param routine CS.Lumo.Engine.FrameRoutine
  function C:StopRoutine(routine) end
  ---@return string
  function C:ToString() end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  ---@param delaySeconds? number
  function C.Destroy(obj, delaySeconds) end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  function C.DestroyImmediate(obj) end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---extension method of EngineObjectExtensions
  ---@return boolean
  function C:IsAlive() end
  ---extension method of ScriptMessages
  ---@param methodName string
  ---@param argument? any
  function C:SendMessage(methodName, argument) end
  CS.UIMask = C
end

do
---class UIPolygon
---@class CS.UIPolygon
---@overload fun(): CS.UIPolygon
---@field Alpha number read/write
---@field Border CS.Lumo.Engine.Vector4 read/write
---@field Canvas CS.Lumo.Engine.UI.Canvas read-only
---@field CanvasRenderer CS.Lumo.Engine.UI.CanvasRenderer read-only
---@field Color CS.Lumo.Engine.Color read/write
---@field DefaultMaterial CS.Lumo.Engine.Material read-only
---@field Depth integer read-only
---@field EffectiveBorder CS.Lumo.Engine.Vector4 read-only
---@field Enabled boolean read/write
---@field FillAmount number read/write
---@field FillCenter boolean read/write
---@field FillClockwise boolean read/write
---@field FillMethod integer read/write
---@field FillOrigin integer read/write
---@field FlexibleHeight number read-only
---@field FlexibleWidth number read-only
---@field InstanceId integer read-only
---@field IsActiveAndEnabled boolean read-only
---@field IsDestroyed boolean read-only
---@field LayoutPriority integer read-only
---@field MainTexture CS.Lumo.Engine.Texture read-only
---@field Maskable boolean read/write
---@field Material CS.Lumo.Engine.Material read/write
---@field MaterialForRendering CS.Lumo.Engine.Material read-only
---@field MinHeight number read-only
---@field MinWidth number read-only
---@field Name string read/write
---@field OverrideSprite CS.Lumo.Engine.Sprite read/write
---@field PixelsPerUnit number read-only
---@field PixelsPerUnitMultiplier number read/write
---@field PreferredHeight number read-only
---@field PreferredWidth number read-only
---@field PreserveAspect boolean read/write
---@field RaycastTarget boolean read/write
---@field RectTransform CS.Lumo.Engine.UI.RectTransform read-only
---@field RectTransformOrNull CS.Lumo.Engine.UI.RectTransform read-only
---@field SceneObject CS.Lumo.Engine.SceneObject read-only
---@field Sprite CS.Lumo.Engine.Sprite read/write
---@field Transform CS.Lumo.Engine.Transform read-only
---@field Type integer read/write
---@field polygon CS.Lumo.Engine.PolygonCollider2D read-only
---@field DefaultGraphicMaterial CS.Lumo.Engine.Material static, read-only
---@field WhiteTexture CS.Lumo.Engine.Texture2D static, read-only
---@field MaxTiles integer constant
local C = {}
  function C:CalculateLayoutInputHorizontal() end
  function C:CalculateLayoutInputVertical() end
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@param type table
  ---@return CS.Lumo.Engine.Component
  ---@overload fun(self: CS.UIPolygon, T: table): any
  function C:GetComponent(type) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any
  function C:GetComponentInChildren(T, includeInactive) end
  ---@param T table
  ---@return any
  function C:GetComponentInParent(T) end
  ---@param T table
  ---@return any[]
  function C:GetComponents(T) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any[]
  function C:GetComponentsInChildren(T, includeInactive) end
  ---@return integer
  function C:GetHashCode() end
  ---@return CS.Lumo.Engine.Rect
  function C:GetPixelAdjustedRect() end
  ---@param screenPoint CS.Lumo.Engine.Vector2
  ---@param eventCamera CS.Lumo.Engine.Camera
  ---@return boolean
  function C:Raycast(screenPoint, eventCamera) end
  ---@param update integer
  function C:Rebuild(update) end
  function C:SetAllDirty() end
  function C:SetLayoutDirty() end
  function C:SetMaterialDirty() end
  function C:SetNativeSize() end
  function C:SetVerticesDirty() end
  ---@param routine fun()|thread
  ---@return CS.Lumo.Engine.FrameRoutine
  function C:StartRoutine(routine) end
  function C:StopAllRoutines() end
  ---@param routine CS.Lumo.Engine.FrameRoutine
  function C:StopRoutine(routine) end
  ---@return string
  function C:ToString() end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  ---@param delaySeconds? number
  function C.Destroy(obj, delaySeconds) end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  function C.DestroyImmediate(obj) end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---extension method of EngineObjectExtensions
  ---@return boolean
  function C:IsAlive() end
  ---extension method of ScriptMessages
  ---@param methodName string
  ---@param argument? any
  function C:SendMessage(methodName, argument) end
  CS.UIPolygon = C
end

do
---class USpriteUGUI
---@class CS.USpriteUGUI
---@overload fun(): CS.USpriteUGUI
---@field Alpha number read/write
---@field Canvas CS.Lumo.Engine.UI.Canvas read-only
---@field CanvasRenderer CS.Lumo.Engine.UI.CanvasRenderer read-only
---@field Color CS.Lumo.Engine.Color read/write
---@field DefaultMaterial CS.Lumo.Engine.Material read-only
---@field Depth integer read-only
---@field Enabled boolean read/write
---@field InstanceId integer read-only
---@field IsActiveAndEnabled boolean read-only
---@field IsDestroyed boolean read-only
---@field MainTexture CS.Lumo.Engine.Texture read-only
---@field Maskable boolean read/write
---@field Material CS.Lumo.Engine.Material read/write
---@field MaterialForRendering CS.Lumo.Engine.Material read-only
---@field Name string read/write
---@field QuadMesh CS.Lumo.Engine.Mesh read-only
---@field RaycastTarget boolean read/write
---@field RectTransform CS.Lumo.Engine.UI.RectTransform read-only
---@field RectTransformOrNull CS.Lumo.Engine.UI.RectTransform read-only
---@field SceneObject CS.Lumo.Engine.SceneObject read-only
---@field Transform CS.Lumo.Engine.Transform read-only
---@field perspectiveRange number read/write
---@field pivot CS.Lumo.Engine.Vector2 read/write
---@field rotatePerspective boolean read/write
---@field skewX number read/write
---@field skewY number read/write
---@field sprite CS.Lumo.Engine.Sprite read/write
---@field DefaultGraphicMaterial CS.Lumo.Engine.Material static, read-only
---@field WhiteTexture CS.Lumo.Engine.Texture2D static, read-only
local C = {}
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@param type table
  ---@return CS.Lumo.Engine.Component
  ---@overload fun(self: CS.USpriteUGUI, T: table): any
  function C:GetComponent(type) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any
  function C:GetComponentInChildren(T, includeInactive) end
  ---@param T table
  ---@return any
  function C:GetComponentInParent(T) end
  ---@param T table
  ---@return any[]
  function C:GetComponents(T) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any[]
  function C:GetComponentsInChildren(T, includeInactive) end
  ---@return integer
  function C:GetHashCode() end
  ---@return CS.Lumo.Engine.Rect
  function C:GetPixelAdjustedRect() end
  ---@param screenPoint CS.Lumo.Engine.Vector2
  ---@param eventCamera CS.Lumo.Engine.Camera
  ---@return boolean
  function C:Raycast(screenPoint, eventCamera) end
  ---@param update integer
  function C:Rebuild(update) end
  function C:Refresh() end
  function C:SetAllDirty() end
  function C:SetLayoutDirty() end
  function C:SetMaterialDirty() end
  function C:SetNativeSize() end
  function C:SetVerticesDirty() end
  ---@param routine fun()|thread
  ---@return CS.Lumo.Engine.FrameRoutine
  function C:StartRoutine(routine) end
  function C:StopAllRoutines() end
  ---@param routine CS.Lumo.Engine.FrameRoutine
  function C:StopRoutine(routine) end
  ---@return string
  function C:ToString() end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  ---@param delaySeconds? number
  function C.Destroy(obj, delaySeconds) end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  function C.DestroyImmediate(obj) end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---extension method of EngineObjectExtensions
  ---@return boolean
  function C:IsAlive() end
  ---extension method of ScriptMessages
  ---@param methodName string
  ---@param argument? any
  function C:SendMessage(methodName, argument) end
  CS.USpriteUGUI = C
end

do
---enum ValueType
---@class CS.ValueType
---@field value__ integer read/write
---@field AniCurveValue integer constant
---@field AtlasValue integer constant
---@field FloatValue integer constant
---@field IntValue integer constant
---@field ListObjectValue integer constant
---@field ObjectValue integer constant
---@field StringValue integer constant
---@field Vector2Value integer constant
---@field Vector3Value integer constant
local C = {}
  ---@param target any
  ---@return integer
  function C:CompareTo(target) end
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@return integer
  function C:GetHashCode() end
  ---@return integer
  function C:GetTypeCode() end
  ---@param flag userdata
  ---@return boolean
  function C:HasFlag(flag) end
  ---@return string
  ---@overload fun(self: CS.ValueType, provider: userdata): string
  ---@overload fun(self: CS.ValueType, format: string): string
  ---@overload fun(self: CS.ValueType, format: string, provider: userdata): string
  function C:ToString() end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---static
  ---@param enumType table
  ---@param value any
  ---@param format string
  ---@return string
  function C.Format(enumType, value, format) end
  ---static
  ---@param enumType table
  ---@param value any
  ---@return string
  ---@overload fun(TEnum: table, value: any): string
  function C.GetName(enumType, value) end
  ---static
  ---@param enumType table
  ---@return string[]
  ---@overload fun(TEnum: table): string[]
  function C.GetNames(enumType) end
  ---static
  ---@param enumType table
  ---@return table
  function C.GetUnderlyingType(enumType) end
  ---static
  ---@param enumType table
  ---@return userdata
  ---@overload fun(TEnum: table): any[]
  function C.GetValues(enumType) end
  ---static
  ---@param enumType table
  ---@return userdata
  ---@overload fun(TEnum: table): userdata
  function C.GetValuesAsUnderlyingType(enumType) end
  ---static
  ---@param enumType table
  ---@param value any
  ---@return boolean
  ---@overload fun(TEnum: table, value: any): boolean
  function C.IsDefined(enumType, value) end
  ---static
  ---@param enumType table
  ---@param value string
  ---@return any
  ---@overload fun(enumType: table, value: string, ignoreCase: boolean): any
  ---@overload fun(TEnum: table, value: string): any
  ---@overload fun(TEnum: table, value: string, ignoreCase: boolean): any
  function C.Parse(enumType, value) end
  ---static
  ---@param enumType table
  ---@param value integer
  ---@return any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: any): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  ---@overload fun(enumType: table, value: integer): any
  function C.ToObject(enumType, value) end
  ---static
  ---@param enumType table
  ---@param value string
  ---@param ignoreCase boolean
  ---@return boolean
  ---@return any result
  ---@overload fun(enumType: table, value: string): boolean, any
  ---@overload fun(TEnum: table, value: string, ignoreCase: boolean): boolean, any
  ---@overload fun(TEnum: table, value: string): boolean, any
  function C.TryParse(enumType, value, ignoreCase) end
  CS.ValueType = C
end

do
---class XLuaManager
---@class CS.XLuaManager
---@overload fun(): CS.XLuaManager
---@field Enabled boolean read/write
---@field InstanceId integer read-only
---@field IsActiveAndEnabled boolean read-only
---@field IsDestroyed boolean read-only
---@field Name string read/write
---@field SceneObject CS.Lumo.Engine.SceneObject read-only
---@field Transform CS.Lumo.Engine.Transform read-only
---@field CurrentGameFolder string static, read/write
---@field HasGameStart boolean static, read/write
---@field Instance CS.XLuaManager static, read-only
---@field frameworkPathFolder string static, read/write
---@field gamePathFolder string static, read-only
---@field BootObjectName string constant
---@field ChunkName string constant
---@field FullGcInterval integer constant
---@field gameMainScriptName string constant
local C = {}
  function C:DestroySelf() end
  function C:Dispose() end
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@param type table
  ---@return CS.Lumo.Engine.Component
  ---@overload fun(self: CS.XLuaManager, T: table): any
  function C:GetComponent(type) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any
  function C:GetComponentInChildren(T, includeInactive) end
  ---@param T table
  ---@return any
  function C:GetComponentInParent(T) end
  ---@param T table
  ---@return any[]
  function C:GetComponents(T) end
  ---@param T table
  ---@param includeInactive? boolean
  ---@return any[]
  function C:GetComponentsInChildren(T, includeInactive) end
  ---@return integer
  function C:GetHashCode() end
  ---@return userdata
  function C:GetLuaEnv() end
  function C:Init() end
  function C:InitLuaEnv() end
  ---@param scriptName string
  function C:LoadScript(scriptName) end
  function C:OnInit() end
  function C:QuitGame() end
  ---@param scriptName string
  function C:ReloadScript(scriptName) end
  function C:Restart() end
  ---@return fun()|thread
  function C:RestartGame() end
  ---@param scriptContent string
  ---@param isLoggingError? boolean
  function C:SafeDoString(scriptContent, isLoggingError) end
  function C:StartGame() end
  ---@param restart boolean
  function C:StartHotfix(restart) end
  ---@param routine fun()|thread
  ---@return CS.Lumo.Engine.FrameRoutine
  function C:StartRoutine(routine) end
  function C:Startup() end
  function C:StopAllRoutines() end
  function C:StopHotfix() end
  ---@param routine CS.Lumo.Engine.FrameRoutine
  function C:StopRoutine(routine) end
  ---@return string
  function C:ToString() end
  ---static
  ---@param filepath string
  ---@return string
  ---@return string filepath
  function C.CustomLoader(filepath) end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  ---@param delaySeconds? number
  function C.Destroy(obj, delaySeconds) end
  ---static
  ---@param obj CS.Lumo.Engine.EngineObject
  function C.DestroyImmediate(obj) end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
  ---static
  ---@param e userdata
  function C.ReportScriptError(e) end
  ---extension method of EngineObjectExtensions
  ---@return boolean
  function C:IsAlive() end
  ---extension method of ScriptMessages
  ---@param methodName string
  ---@param argument? any
  function C:SendMessage(methodName, argument) end
  CS.XLuaManager = C
end

do
---delegate Action<String> (objects only: no CS path)
---@class Action_String
local C = {}
end

do
---class Dictionary<String, Sprite> (objects only: no CS path)
---@class Dictionary_String_Sprite
---@overload fun(): Dictionary_String_Sprite
---@overload fun(capacity: integer): Dictionary_String_Sprite
---@overload fun(capacity: integer, comparer: userdata): Dictionary_String_Sprite
---@overload fun(dictionary: table<string, CS.Lumo.Engine.Sprite>): Dictionary_String_Sprite
---@overload fun(dictionary: table<string, CS.Lumo.Engine.Sprite>, comparer: userdata): Dictionary_String_Sprite
---@overload fun(collection: userdata[]): Dictionary_String_Sprite
---@overload fun(collection: userdata[], comparer: userdata): Dictionary_String_Sprite
---@overload fun(comparer: userdata): Dictionary_String_Sprite
---@field Capacity integer read-only
---@field Comparer userdata read-only
---@field Count integer read-only
---@field Keys userdata read-only
---@field Values userdata read-only
local C = {}
  ---@param key string
  ---@param value CS.Lumo.Engine.Sprite
  function C:Add(key, value) end
  function C:Clear() end
  ---@param key string
  ---@return boolean
  function C:ContainsKey(key) end
  ---@param value CS.Lumo.Engine.Sprite
  ---@return boolean
  function C:ContainsValue(value) end
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@param TAlternateKey table
  ---@return userdata
  function C:GetAlternateLookup(TAlternateKey) end
  ---@return userdata
  function C:GetEnumerator() end
  ---@return integer
  function C:GetHashCode() end
  ---@param sender any
  function C:OnDeserialization(sender) end
  ---@param key string
  ---@return boolean
  ---@overload fun(self: Dictionary_String_Sprite, key: string): boolean, CS.Lumo.Engine.Sprite
  function C:Remove(key) end
  ---@return string
  function C:ToString() end
  ---@overload fun(self: Dictionary_String_Sprite, capacity: integer)
  function C:TrimExcess() end
  ---@param key string
  ---@param value CS.Lumo.Engine.Sprite
  ---@return boolean
  function C:TryAdd(key, value) end
  ---@param TAlternateKey table
  ---@return boolean
  ---@return userdata lookup
  function C:TryGetAlternateLookup(TAlternateKey) end
  ---@param key string
  ---@return boolean
  ---@return CS.Lumo.Engine.Sprite value
  function C:TryGetValue(key) end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
end

do
---class List<Int32> (objects only: no CS path)
---@class List_Int32
---@overload fun(): List_Int32
---@overload fun(capacity: integer): List_Int32
---@overload fun(collection: integer[]): List_Int32
---@field Count integer read-only
local C = {}
  ---@param item integer
  function C:Add(item) end
  ---@return userdata
  function C:AsReadOnly() end
  ---@param item integer
  ---@return integer
  ---@overload fun(self: List_Int32, index: integer, count: integer, item: integer, comparer: userdata): integer
  ---@overload fun(self: List_Int32, item: integer, comparer: userdata): integer
  function C:BinarySearch(item) end
  function C:Clear() end
  ---@param item integer
  ---@return boolean
  function C:Contains(item) end
  ---@param TOutput table
  ---@param converter fun(input: integer): any
  ---@return any[]
  function C:ConvertAll(TOutput, converter) end
  ---@param index integer
  ---@param array integer[]
  ---@param arrayIndex integer
  ---@param count integer
  ---@overload fun(self: List_Int32, array: integer[])
  ---@overload fun(self: List_Int32, array: integer[], arrayIndex: integer)
  function C:CopyTo(index, array, arrayIndex, count) end
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@param match fun(obj: integer): boolean
  ---@return boolean
  function C:Exists(match) end
  ---@param match fun(obj: integer): boolean
  ---@return integer
  function C:Find(match) end
  ---@param match fun(obj: integer): boolean
  ---@return integer[]
  function C:FindAll(match) end
  ---@param startIndex integer
  ---@param count integer
  ---@param match fun(obj: integer): boolean
  ---@return integer
  ---@overload fun(self: List_Int32, startIndex: integer, match: fun(obj: integer): boolean): integer
  ---@overload fun(self: List_Int32, match: fun(obj: integer): boolean): integer
  function C:FindIndex(startIndex, count, match) end
  ---@param match fun(obj: integer): boolean
  ---@return integer
  function C:FindLast(match) end
  ---@param startIndex integer
  ---@param count integer
  ---@param match fun(obj: integer): boolean
  ---@return integer
  ---@overload fun(self: List_Int32, startIndex: integer, match: fun(obj: integer): boolean): integer
  ---@overload fun(self: List_Int32, match: fun(obj: integer): boolean): integer
  function C:FindLastIndex(startIndex, count, match) end
  ---@param action fun(obj: integer)
  function C:ForEach(action) end
  ---@return userdata
  function C:GetEnumerator() end
  ---@return integer
  function C:GetHashCode() end
  ---@param item integer
  ---@return integer
  ---@overload fun(self: List_Int32, item: integer, index: integer): integer
  ---@overload fun(self: List_Int32, item: integer, index: integer, count: integer): integer
  function C:IndexOf(item) end
  ---@param index integer
  ---@param item integer
  function C:Insert(index, item) end
  ---@param item integer
  ---@return integer
  ---@overload fun(self: List_Int32, item: integer, index: integer): integer
  ---@overload fun(self: List_Int32, item: integer, index: integer, count: integer): integer
  function C:LastIndexOf(item) end
  ---@param item integer
  ---@return boolean
  function C:Remove(item) end
  ---@param match fun(obj: integer): boolean
  ---@return integer
  function C:RemoveAll(match) end
  ---@param index integer
  function C:RemoveAt(index) end
  ---@param index integer
  ---@param count integer
  function C:RemoveRange(index, count) end
  ---@overload fun(self: List_Int32, index: integer, count: integer)
  function C:Reverse() end
  ---@overload fun(self: List_Int32, index: integer, count: integer, comparer: userdata)
  ---@overload fun(self: List_Int32, comparer: userdata)
  ---@overload fun(self: List_Int32, comparison: fun(x: integer, y: integer): integer)
  function C:Sort() end
  ---@return string
  function C:ToString() end
  function C:TrimExcess() end
  ---@param match fun(obj: integer): boolean
  ---@return boolean
  function C:TrueForAll(match) end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
end

do
---class List<String> (objects only: no CS path)
---@class List_String
---@overload fun(): List_String
---@overload fun(capacity: integer): List_String
---@overload fun(collection: string[]): List_String
---@field Count integer read-only
local C = {}
  ---@param item string
  function C:Add(item) end
  ---@return userdata
  function C:AsReadOnly() end
  ---@param index integer
  ---@param count integer
  ---@param item string
  ---@param comparer userdata
  ---@return integer
  ---@overload fun(self: List_String, item: string): integer
  ---@overload fun(self: List_String, item: string, comparer: userdata): integer
  function C:BinarySearch(index, count, item, comparer) end
  function C:Clear() end
  ---@param item string
  ---@return boolean
  function C:Contains(item) end
  ---@param TOutput table
  ---@param converter fun(input: string): any
  ---@return any[]
  function C:ConvertAll(TOutput, converter) end
  ---@param index integer
  ---@param array string[]
  ---@param arrayIndex integer
  ---@param count integer
  ---@overload fun(self: List_String, array: string[])
  ---@overload fun(self: List_String, array: string[], arrayIndex: integer)
  function C:CopyTo(index, array, arrayIndex, count) end
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@param match fun(obj: string): boolean
  ---@return boolean
  function C:Exists(match) end
  ---@param match fun(obj: string): boolean
  ---@return string
  function C:Find(match) end
  ---@param match fun(obj: string): boolean
  ---@return string[]
  function C:FindAll(match) end
  ---@param startIndex integer
  ---@param count integer
  ---@param match fun(obj: string): boolean
  ---@return integer
  ---@overload fun(self: List_String, startIndex: integer, match: fun(obj: string): boolean): integer
  ---@overload fun(self: List_String, match: fun(obj: string): boolean): integer
  function C:FindIndex(startIndex, count, match) end
  ---@param match fun(obj: string): boolean
  ---@return string
  function C:FindLast(match) end
  ---@param startIndex integer
  ---@param count integer
  ---@param match fun(obj: string): boolean
  ---@return integer
  ---@overload fun(self: List_String, startIndex: integer, match: fun(obj: string): boolean): integer
  ---@overload fun(self: List_String, match: fun(obj: string): boolean): integer
  function C:FindLastIndex(startIndex, count, match) end
  ---@param action fun(obj: string)
  function C:ForEach(action) end
  ---@return userdata
  function C:GetEnumerator() end
  ---@return integer
  function C:GetHashCode() end
  ---@param item string
  ---@return integer
  ---@overload fun(self: List_String, item: string, index: integer): integer
  ---@overload fun(self: List_String, item: string, index: integer, count: integer): integer
  function C:IndexOf(item) end
  ---@param index integer
  ---@param item string
  function C:Insert(index, item) end
  ---@param item string
  ---@return integer
  ---@overload fun(self: List_String, item: string, index: integer): integer
  ---@overload fun(self: List_String, item: string, index: integer, count: integer): integer
  function C:LastIndexOf(item) end
  ---@param item string
  ---@return boolean
  function C:Remove(item) end
  ---@param match fun(obj: string): boolean
  ---@return integer
  function C:RemoveAll(match) end
  ---@param index integer
  function C:RemoveAt(index) end
  ---@param index integer
  ---@param count integer
  function C:RemoveRange(index, count) end
  ---@overload fun(self: List_String, index: integer, count: integer)
  function C:Reverse() end
  ---@overload fun(self: List_String, index: integer, count: integer, comparer: userdata)
  ---@overload fun(self: List_String, comparer: userdata)
  ---@overload fun(self: List_String, comparison: fun(x: string, y: string): integer)
  function C:Sort() end
  ---@return string
  function C:ToString() end
  function C:TrimExcess() end
  ---@param match fun(obj: string): boolean
  ---@return boolean
  function C:TrueForAll(match) end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
end

do
---class List<Vector2> (objects only: no CS path)
---@class List_Vector2
---@overload fun(): List_Vector2
---@overload fun(capacity: integer): List_Vector2
---@overload fun(collection: CS.Lumo.Engine.Vector2[]): List_Vector2
---@field Count integer read-only
local C = {}
  ---@param item CS.Lumo.Engine.Vector2
  function C:Add(item) end
  ---@return userdata
  function C:AsReadOnly() end
  ---@param index integer
  ---@param count integer
  ---@param item CS.Lumo.Engine.Vector2
  ---@param comparer userdata
  ---@return integer
  ---@overload fun(self: List_Vector2, item: CS.Lumo.Engine.Vector2): integer
  ---@overload fun(self: List_Vector2, item: CS.Lumo.Engine.Vector2, comparer: userdata): integer
  function C:BinarySearch(index, count, item, comparer) end
  function C:Clear() end
  ---@param item CS.Lumo.Engine.Vector2
  ---@return boolean
  function C:Contains(item) end
  ---@param TOutput table
  ---@param converter fun(input: CS.Lumo.Engine.Vector2): any
  ---@return any[]
  function C:ConvertAll(TOutput, converter) end
  ---@param index integer
  ---@param array CS.Lumo.Engine.Vector2[]
  ---@param arrayIndex integer
  ---@param count integer
  ---@overload fun(self: List_Vector2, array: CS.Lumo.Engine.Vector2[])
  ---@overload fun(self: List_Vector2, array: CS.Lumo.Engine.Vector2[], arrayIndex: integer)
  function C:CopyTo(index, array, arrayIndex, count) end
  ---@param obj any
  ---@return boolean
  function C:Equals(obj) end
  ---@param match fun(obj: CS.Lumo.Engine.Vector2): boolean
  ---@return boolean
  function C:Exists(match) end
  ---@param match fun(obj: CS.Lumo.Engine.Vector2): boolean
  ---@return CS.Lumo.Engine.Vector2
  function C:Find(match) end
  ---@param match fun(obj: CS.Lumo.Engine.Vector2): boolean
  ---@return CS.Lumo.Engine.Vector2[]
  function C:FindAll(match) end
  ---@param startIndex integer
  ---@param count integer
  ---@param match fun(obj: CS.Lumo.Engine.Vector2): boolean
  ---@return integer
  ---@overload fun(self: List_Vector2, startIndex: integer, match: fun(obj: CS.Lumo.Engine.Vector2): boolean): integer
  ---@overload fun(self: List_Vector2, match: fun(obj: CS.Lumo.Engine.Vector2): boolean): integer
  function C:FindIndex(startIndex, count, match) end
  ---@param match fun(obj: CS.Lumo.Engine.Vector2): boolean
  ---@return CS.Lumo.Engine.Vector2
  function C:FindLast(match) end
  ---@param startIndex integer
  ---@param count integer
  ---@param match fun(obj: CS.Lumo.Engine.Vector2): boolean
  ---@return integer
  ---@overload fun(self: List_Vector2, startIndex: integer, match: fun(obj: CS.Lumo.Engine.Vector2): boolean): integer
  ---@overload fun(self: List_Vector2, match: fun(obj: CS.Lumo.Engine.Vector2): boolean): integer
  function C:FindLastIndex(startIndex, count, match) end
  ---@param action fun(obj: CS.Lumo.Engine.Vector2)
  function C:ForEach(action) end
  ---@return userdata
  function C:GetEnumerator() end
  ---@return integer
  function C:GetHashCode() end
  ---@param item CS.Lumo.Engine.Vector2
  ---@return integer
  ---@overload fun(self: List_Vector2, item: CS.Lumo.Engine.Vector2, index: integer): integer
  ---@overload fun(self: List_Vector2, item: CS.Lumo.Engine.Vector2, index: integer, count: integer): integer
  function C:IndexOf(item) end
  ---@param index integer
  ---@param item CS.Lumo.Engine.Vector2
  function C:Insert(index, item) end
  ---@param item CS.Lumo.Engine.Vector2
  ---@return integer
  ---@overload fun(self: List_Vector2, item: CS.Lumo.Engine.Vector2, index: integer): integer
  ---@overload fun(self: List_Vector2, item: CS.Lumo.Engine.Vector2, index: integer, count: integer): integer
  function C:LastIndexOf(item) end
  ---@param item CS.Lumo.Engine.Vector2
  ---@return boolean
  function C:Remove(item) end
  ---@param match fun(obj: CS.Lumo.Engine.Vector2): boolean
  ---@return integer
  function C:RemoveAll(match) end
  ---@param index integer
  function C:RemoveAt(index) end
  ---@param index integer
  ---@param count integer
  function C:RemoveRange(index, count) end
  ---@overload fun(self: List_Vector2, index: integer, count: integer)
  function C:Reverse() end
  ---@overload fun(self: List_Vector2, index: integer, count: integer, comparer: userdata)
  ---@overload fun(self: List_Vector2, comparer: userdata)
  ---@overload fun(self: List_Vector2, comparison: fun(x: CS.Lumo.Engine.Vector2, y: CS.Lumo.Engine.Vector2): integer)
  function C:Sort() end
  ---@return string
  function C:ToString() end
  function C:TrimExcess() end
  ---@param match fun(obj: CS.Lumo.Engine.Vector2): boolean
  ---@return boolean
  function C:TrueForAll(match) end
  ---static
  ---@param objA any
  ---@param objB any
  ---@return boolean
  function C.Equals(objA, objB) end
end
