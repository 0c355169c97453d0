using Yumble.Content;
using Yumble.Core;
using Yumble.Engine;

namespace Yumble.Playfield;

/// <summary>
/// Gives a piece of theme scenery its dancing component with the theme's amounts; amounts the
/// theme leaves out keep the component's defaults.
/// </summary>
public sealed class SceneryDancerBuilder : ISceneryDancers
{
    private readonly FloatCurve? faceCurve;

    /// <param name="faceCurve">The bob of a face piece: the curve the catcher's face bobs on.</param>
    public SceneryDancerBuilder(FloatCurve? faceCurve) => this.faceCurve = faceCurve;

    public void AddDance(GameObject piece, SceneryDance dance)
    {
        switch (dance.kind)
        {
            case DanceKind.Sway:
                var dancer = piece.AddComponent<Dancer>();
                if (dance.danceMoveAmount is { } move) dancer.danceMoveAmount = move;
                if (dance.danceRotationAmount is { } turn) dancer.danceRotationAmount = turn;
                if (dance.danceScaleAmount is { } swell) dancer.danceScaleAmount = swell;
                if (dance.dir is { } dir) dancer.dir = dir;
                break;
            case DanceKind.Face:
                var face = piece.AddComponent<FaceDancer>();
                // Bobs about where the theme placed it, not about the scenery's origin.
                face.setStartPos = true;
                face.danceCurve = faceCurve;
                if (dance.danceAmount is { } amount) face.danceAmount = amount;
                break;
            case DanceKind.Pulse:
                var pulse = piece.AddComponent<PulseDancer>();
                if (dance.startOnLoop is { } loop) pulse.startOnLoop = loop;
                break;
            case DanceKind.Spin:
                var spin = piece.AddComponent<CoinSpin>();
                if (dance.rotationSpeed is { } speed) spin.rotationSpeed = speed;
                if (dance.maxRotationSpeed is { } max) spin.maxRotationSpeed = max;
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(dance), dance.kind, "no such dance");
        }
    }
}
