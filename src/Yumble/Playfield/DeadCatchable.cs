/*
 * Waits out delayTime on game time, then shrinks the object to nothing over fadeTime and destroys
 * it, starting afresh at full size whenever it is enabled.
 */
using System.Numerics;
using Yumble.Core;
using Yumble.Engine;

namespace Yumble.Playfield;

/// <summary>Squashed remains on the floor: they lie still, then shrink away.</summary>
public sealed class DeadCatchable : Component
{
    public SpriteRenderer? sprite;
    public bool isCoin;
    public float delayTime = 3f;
    public float fadeTime = 5f;
    public float elapsedTime;
    public bool doneDelay;

    public override void OnEnable()
    {
        elapsedTime = 0f;
        doneDelay = false;
        transform.localScale = Vector3.One;
        if (!isCoin && sprite != null && GameManager.Theme?.squashedCatchableBody != null)
            sprite.sprite = GameManager.Theme.squashedCatchableBody;
    }

    public override void Update()
    {
        elapsedTime += gameObject.World.Time.deltaTime;
        if (!doneDelay)
        {
            if (elapsedTime < delayTime) return;
            doneDelay = true;
            // The same clock now times the fade, so any overrun of the delay is dropped and
            // shrinking begins at full size.
            elapsedTime = 0f;
        }
        // Two seconds into a five-second fade, s is 0.4 and the scale 0.6.
        var s = Math.Clamp(elapsedTime / fadeTime, 0f, 1f);
        transform.localScale = new Vector3(1f - s, 1f - s, 1f);
        if (s >= 1f) Destroy(gameObject);
    }
}
