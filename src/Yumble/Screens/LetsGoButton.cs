using Yumble.Core;
using Yumble.Engine;
using Yumble.Engine.UI;

namespace Yumble.Screens;

/// <summary>
/// The big start button of the home and end pages: one press goes to play and starts a game,
/// then it takes no more presses until the screen manager activates it again.
/// </summary>
public sealed class LetsGoButton : Component
{
    public UIImage myImage = null!;

    private UIButton? button;
    private Action? pressed;

    /// <summary>Whether a press would start a game now.</summary>
    public bool Active { get; private set; } = true;

    public override void Awake()
    {
        var target = myImage != null ? myImage.gameObject : gameObject;
        button = target.GetComponent<UIButton>() ?? target.AddComponent<UIButton>();
        pressed = OnPressed;
        button.onClick += pressed;
    }

    public override void OnDestroy()
    {
        if (button != null) button.onClick -= pressed;
    }

    /// <summary>Takes presses again (the home or end page opens).</summary>
    public void Activate()
    {
        Active = true;
        if (button != null) button.interactable = true;
    }

    public void OnPressed()
    {
        if (!Active) return;
        Active = false;
        if (button != null) button.interactable = false;
        GameLinks.Screens.SetScene(UIScene.Gameplay);
        GameLinks.MusicClock.StartGame();
    }
}
