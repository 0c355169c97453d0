using Yumble.Engine;
using Yumble.Platform;

namespace Yumble.Services;

/// <summary>Hides its object on a phone platform it is not for; elsewhere it leaves it as it is.</summary>
public sealed class PlatformSpecific : Component
{
    public bool showOnAndroid = true;

    public bool showOnIos = true;

    public override void Start()
    {
        if ((RunningPlatform.IsIos && !showOnIos) || (RunningPlatform.IsAndroid && !showOnAndroid)) gameObject.SetActive(false);
    }
}
