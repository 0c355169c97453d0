using Yumble.Engine;
using Yumble.Engine.UI;

namespace Yumble.Screens;

/// <summary>A round marker on the song progress bar: faint until the song has passed it.</summary>
public sealed class ProgressBarNubba : Component
{
    public UIImage? nubbaImage;
    public RectTransform? myRect;

    /// <summary>The song progress at which the marker counts as passed.</summary>
    public float myProgress;

    public bool isCompleted = true;

    public override void Awake()
    {
        nubbaImage ??= GetComponent<UIImage>();
        myRect ??= GetComponent<RectTransform>();
    }

    public void SetComplete(bool complete)
    {
        if (complete == isCompleted) return;
        isCompleted = complete;
        if (nubbaImage != null) nubbaImage.color = new Color(1f, 1f, 1f, complete ? 1f : 0.25f);
    }
}
