using Yumble.Engine;

namespace Yumble.Replays;

/// <summary>The keys held in a frame as one bit each, read from the input and fed back to it.</summary>
public static class KeyBits
{
    private static readonly KeyCode[] Keys = Enum.GetValues<KeyCode>();

    /// <summary>Every bit a key can have; a recording with any other is not this game's.</summary>
    public static readonly ulong Known = AllKnown();

    public static ulong Held(InputState input)
    {
        ulong bits = 0;
        foreach (var key in Keys)
            if (input.GetKey(key)) bits |= Bit(key);
        return bits;
    }

    /// <summary>Sets every key as <paramref name="bits"/> holds it: a key newly held is pressed this frame.</summary>
    public static void Feed(InputState input, ulong bits)
    {
        foreach (var key in Keys) input.SetKey(key, (bits & Bit(key)) != 0);
    }

    /// <summary>Keys held already when a recording began: held, not pressed.</summary>
    public static void Continue(InputState input, ulong bits)
    {
        foreach (var key in Keys)
            if ((bits & Bit(key)) != 0) input.ContinueHold(key);
    }

    private static ulong Bit(KeyCode key) => 1UL << (int)key;

    private static ulong AllKnown()
    {
        ulong bits = 0;
        foreach (var key in Keys) bits |= Bit(key);
        return bits;
    }
}
