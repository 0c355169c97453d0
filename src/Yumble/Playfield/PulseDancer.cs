using System.Numerics;
using Yumble.Content;
using Yumble.Core;
using Yumble.Engine;
using Yumble.Music;

namespace Yumble.Playfield;

/// <summary>
/// Pulses its object's size once per two-beat cycle, from round <see cref="startOnLoop"/> of a
/// song's first game, and from the first round once a game on the song has been lost.
/// </summary>
public sealed class PulseDancer : Component
{
    public FloatCurve? danceCurve;
    public Vector2 startScale;
    public Vector2 endScale;
    public int startOnLoop = 1;
    public float beatT;
    public Vector2 danceScale;

    public override void Awake()
    {
        danceCurve = MasterManager.GameData?.danceCurve ?? danceCurve;
        startScale = new Vector2(transform.localScale.X, transform.localScale.Y);
        endScale = startScale * 1.2f;
        danceScale = startScale;
    }

    public override void Update()
    {
        var clock = GameLinks.MusicClock;
        var round = clock.Loop;
        var lost = clock.Plays;
        if (round < startOnLoop && lost <= 0) return;
        beatT = MusicBeatT.GetBeatT(BeatSpeed.Double, false);
        var c = Math.Clamp(danceCurve?.Evaluate(beatT) ?? 0f, 0f, 1f);
        danceScale = startScale + (endScale - startScale) * c;
        transform.localScale = new Vector3(danceScale.X, danceScale.Y, transform.localScale.Z);
    }
}
