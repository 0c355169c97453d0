using Yumble.Engine;

namespace Yumble.Core;

/// <summary>The art that every theme shares: the coin, its remains and the effect sprites.</summary>
public sealed class SharedArt
{
    public Sprite? coin;
    public Sprite? coinRemains;
    public Sprite? sparkle;
    public Sprite? star;
    public Sprite? shadow;
}
