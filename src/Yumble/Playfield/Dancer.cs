using System.Numerics;
using Yumble.Engine;
using Yumble.Music;

namespace Yumble.Playfield;

/// <summary>
/// Sways, tilts and swells an object once per two-beat cycle, to alternate sides, locked to the
/// music clock's beat: at rest at each cycle's ends, in its full pose in the middle.
/// </summary>
public sealed class Dancer : Component
{
    /// <summary>The object moved; its own when unset.</summary>
    public Transform? target;

    public Vector2 danceMoveAmount;
    public float danceRotationAmount;
    public float danceScaleAmount = 1f;

    /// <summary>Starting direction.</summary>
    public int dir = 1;

    public int danceDir;
    public float loopT;
    public float beatT;

    public Vector2 startPos;
    public float startRotation;
    public Vector2 startScale;
    public Vector2 endScale;
    public float endRotation;
    public Vector2 danceScale;
    public Vector3 rotation;

    private Transform Moved => target ?? transform;

    public override void Awake()
    {
        danceDir = dir;
        var t = Moved;
        startPos = DanceTarget.GetPosition(t);
        rotation = t.localEulerAngles;
        startRotation = rotation.Z;
        startScale = new Vector2(t.localScale.X, t.localScale.Y);
        endScale = startScale * danceScaleAmount;
        endRotation = danceRotationAmount;
    }

    public override void Update()
    {
        var a = MusicBeatT.GetBeatT(BeatSpeed.Double, false);
        if (a < loopT) danceDir = -danceDir;
        loopT = a;
        beatT = MusicBeatT.GetBeatT(BeatSpeed.Double, true);
        var e = Math.Clamp(2f * beatT - beatT * beatT, 0f, 1f);

        var t = Moved;
        danceScale = startScale + (endScale - startScale) * e;
        var goal = danceDir > 0 ? startRotation + endRotation : startRotation - endRotation;
        var angle = startRotation + ShortestTurn(startRotation, goal) * e;
        var position = startPos + e * new Vector2(danceMoveAmount.X * danceDir, danceMoveAmount.Y);

        t.localScale = new Vector3(danceScale.X, danceScale.Y, t.localScale.Z);
        DanceTarget.SetPosition(t, position);
        t.localEulerAngles = new Vector3(rotation.X, rotation.Y, angle);
    }

    /// <summary>The turn from <paramref name="from"/> to <paramref name="to"/> the shorter way round, in (−180, 180].</summary>
    public static float ShortestTurn(float from, float to)
    {
        var d = (to - from) % 360f;
        if (d < 0f) d += 360f;
        return d > 180f ? d - 360f : d;
    }
}
