using Yumble.Engine;

namespace Yumble.Services;

/// <summary>Shows its child object only while the configuration's event is this one's.</summary>
public sealed class EventConditionalShow : Component
{
    public int eventID;

    public GameObject? childObject;

    private Action? refresh;

    public override void Start()
    {
        refresh = Refresh;
        GameConfigManager.OnDataReceived += refresh;
        Refresh();
    }

    public override void OnDestroy()
    {
        if (refresh != null) GameConfigManager.OnDataReceived -= refresh;
    }

    public void Refresh() => childObject?.SetActive(eventID == GameConfigManager.config.eventID);
}
