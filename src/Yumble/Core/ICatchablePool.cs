namespace Yumble.Core;

/// <summary>The catchables of the play field as the game manager throws them.</summary>
public interface ICatchablePool
{
    /// <summary>Makes every catchable once, before play.</summary>
    void SetUpPool();

    /// <summary>Hands out the next catchable; false when the oldest one is still in use.</summary>
    bool TryTake(out IThrowable? catchable);
}
