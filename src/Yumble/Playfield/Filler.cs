using Yumble.Engine;

namespace Yumble.Playfield;

/// <summary>The small catchables gathered in the bowl: renderer i shows while fillAmount ≥ i.</summary>
public sealed class Filler : Component
{
    public List<SpriteRenderer> fillers = new();
    private int fill = -1;

    public int fillAmount
    {
        get => fill;
        set
        {
            fill = value;
            Refresh();
        }
    }

    public void SetSprite(Sprite? sprite)
    {
        foreach (var f in fillers) f.sprite = sprite;
    }

    private void Refresh()
    {
        for (var i = 0; i < fillers.Count; i++) fillers[i].enabled = fill >= i;
    }
}
