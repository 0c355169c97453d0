using System.Collections;
using System.Numerics;
using Yumble.Content;
using Yumble.Core;
using Yumble.Engine;
using Yumble.Engine.UI;
using Yumble.Platform;

namespace Yumble.Rewards;

/// <summary>
/// The coin counter in the corner of the menus: the balance with thousands separators, and a
/// short pop of its scale at every change. The number is written into the text's own buffer and
/// the pops run on fixed slots, so coins counted during play allocate nothing.
/// </summary>
public sealed class CoinDisplay : Component
{
    private const int PopSlots = 8;

    private static readonly FloatCurve DefaultPopCurve = new([
        new CurveKey(0f, 1f, 0f, 4f),
        new CurveKey(0.35f, 1.35f, 0f, 0f),
        new CurveKey(1f, 1f, 0f, 0f),
    ]);

    public RectTransform scalePopRect = null!;
    public UIImage? coinIcon;
    public UIText coinText = null!;

    /// <summary>Scale factor over the pop's normalised time; the game data's pop curve when left unset.</summary>
    public FloatCurve? scalePopCurve;

    public float scalePopDuration = 0.1f;
    public Vector2 initScale = Vector2.One;

    private readonly char[] digits = new char[NumberText.MaxLength];
    private readonly float[] pops = new float[PopSlots];
    private int popCount;
    private ICoinPurse? purse;
    private Action? coinsUpdated;

    /// <summary>The balance last written into the text.</summary>
    public int ShownCoins { get; private set; }

    public override void Start() => StartCoroutine(StartSequence());

    private IEnumerator StartSequence()
    {
        yield return null;
        yield return null;
        var s = scalePopRect.transform.localScale;
        initScale = new Vector2(s.X, s.Y);
        scalePopCurve ??= MasterManager.GameData?.scalePopCurveMaster ?? DefaultPopCurve;
        // The save system's purse is linked before its record is ready.
        while (!GameLinks.PlayerRecord.Initiated) yield return null;
        purse = GameLinks.Purse;
        coinsUpdated = OnCoinsUpdated;
        purse.OnCoinsUpdated += coinsUpdated;
        OnCoinsUpdated();
    }

    public override void OnDestroy()
    {
        if (purse != null) purse.OnCoinsUpdated -= coinsUpdated;
    }

    public void OnCoinsUpdated()
    {
        if (purse == null) return;
        WriteNumber();
        StartPop();
    }

    public override void Update()
    {
        if (popCount == 0) return;
        var dt = Time.deltaTime;
        var kept = 0;
        for (var i = 0; i < popCount; i++)
        {
            // Pops run in the order they started, so the newest one's scale is the one that stands.
            var elapsed = pops[i] + dt;
            if (elapsed < scalePopDuration)
            {
                SetScale(PopFactor(elapsed));
                pops[kept++] = elapsed;
            }
            else SetScale(1f);
        }
        popCount = kept;
    }

    private void WriteNumber()
    {
        var coins = purse!.Coins;
        coinText.SetText(digits.AsSpan(0, NumberText.Write(coins, digits)));
        ShownCoins = coins;
    }

    private void StartPop()
    {
        if (popCount == PopSlots)
        {
            Array.Copy(pops, 1, pops, 0, PopSlots - 1);
            popCount--;
        }
        pops[popCount++] = 0f;
        SetScale(PopFactor(0f));
    }

    private float PopFactor(float elapsed) =>
        scalePopDuration > 0f && scalePopCurve != null ? scalePopCurve.Evaluate(elapsed / scalePopDuration) : 1f;

    private void SetScale(float factor) =>
        scalePopRect.transform.localScale = new Vector3(initScale.X * factor, initScale.Y * factor, 1f);
}
