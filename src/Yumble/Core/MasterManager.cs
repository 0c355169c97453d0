using Yumble.Content;

namespace Yumble.Core;

/// <summary>The registry through which code reaches the shared authored assets.</summary>
public sealed class MasterManager : SingletonAsset<MasterManager>
{
    public AudioReferences? audioReferences;
    public PrefabManager? prefabManager;
    public GameData? gameData;

    public static AudioReferences? AudioReferences => Instance?.audioReferences;
    public static PrefabManager? PrefabManager => Instance?.prefabManager;
    public static GameData? GameData => Instance?.gameData;
}
