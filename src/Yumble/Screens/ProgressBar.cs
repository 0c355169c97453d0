using System.Numerics;
using Yumble.Core;
using Yumble.Engine;
using Yumble.Engine.UI;

namespace Yumble.Screens;

/// <summary>How far the song in play has come, with a marker at the start of every round after the first.</summary>
public sealed class ProgressBar : Component
{
    /// <summary>The bar's frame; the markers sit under it.</summary>
    public RectTransform? myRect;

    /// <summary>The filled part.</summary>
    public RectTransform? barRect;

    /// <summary>The dot riding the end of the filled part.</summary>
    public RectTransform? circleRect;

    public Prefab? nubbaPrefab;

    /// <summary>Full width of the bar, canvas units.</summary>
    public float barWidth = 400f;

    public List<ProgressBarNubba> nubbas = new();

    public int roundCount = 7;

    public float progress;

    private Subscriptions? events;

    public override void Start()
    {
        events = new Subscriptions()
            .On(h => GameManager.OnNewGame += h, h => GameManager.OnNewGame -= h, (Action)OnNewGame);
        events.Subscribe();
    }

    public override void OnDestroy() => events?.Unsubscribe();

    public void OnNewGame()
    {
        roundCount = GameLinks.RoundCount;
        SetUp();
    }

    /// <summary>Markers for a new game: one at each i / roundCount, for i from 1 to roundCount - 1.</summary>
    public void SetUp()
    {
        foreach (var n in nubbas)
            if (n != null) DestroyImmediate(n.gameObject);
        nubbas = new List<ProgressBarNubba>(Math.Max(0, roundCount - 1));
        if (roundCount < 2 || nubbaPrefab == null || myRect == null) return;
        for (var i = 1; i < roundCount; i++)
        {
            var go = Instantiate(nubbaPrefab, myRect.transform);
            var nubba = go.GetComponent<ProgressBarNubba>() ?? go.AddComponent<ProgressBarNubba>();
            nubba.myProgress = i / (float)roundCount;
            var rect = nubba.myRect ?? go.GetComponent<RectTransform>() ?? go.AddComponent<RectTransform>();
            rect.anchoredPosition = new Vector2(barWidth / roundCount * i - barWidth / 2f, -20f);
            nubba.SetComplete(false);
            go.SetActive(true);
            nubbas.Add(nubba);
        }
    }

    public override void Update()
    {
        if (!GameLinks.Session.GameActive) return;
        progress = GameLinks.SongProgress;
        if (circleRect != null) circleRect.anchoredPosition = new Vector2(barWidth * progress - barWidth / 2f, 0f);
        if (barRect != null) barRect.sizeDelta = new Vector2(barWidth * progress, 13f);
        for (var i = 0; i < nubbas.Count; i++) nubbas[i].SetComplete(progress >= nubbas[i].myProgress);
    }
}
