using System.Numerics;
using Yumble.Content;
using Yumble.Engine;
using Yumble.Music;

namespace Yumble.Playfield;

/// <summary>Bobs a face once per beat, to alternate sides, off the beat by half a beat.</summary>
public sealed class FaceDancer : Component
{
    /// <summary>The face moved; its own object when unset.</summary>
    public Transform? face;

    public Vector2 danceAmount = new(0.17f, -0.17f);
    public FloatCurve? danceCurve;

    /// <summary>Rest at the face's position at creation; otherwise at (0, 0).</summary>
    public bool setStartPos;

    public float beatT;
    public int danceDir = -1;
    public Vector2 dancePos;
    public Vector2 startPos;

    private Transform Moved => face ?? transform;

    public override void Awake()
    {
        if (setStartPos) startPos = DanceTarget.GetPosition(Moved);
    }

    public override void Update()
    {
        var x = MusicBeatT.GetBeatT(BeatSpeed.Single, false) + 0.5f;
        x = Math.Clamp(x - MathF.Floor(x), 0f, 1f);
        if (beatT > x) danceDir = -danceDir;
        beatT = x;
        var c = danceCurve?.Evaluate(beatT) ?? 0f;
        dancePos = new Vector2(c * danceAmount.X * danceDir, c * danceAmount.Y);
        DanceTarget.SetPosition(Moved, startPos + dancePos);
    }
}
