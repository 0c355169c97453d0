using System.Numerics;
using Yumble.Content;
using Yumble.Core;
using Yumble.Engine;
using Yumble.Engine.UI;
using Yumble.Platform;

namespace Yumble.Services;

/// <summary>
/// The game's own advert service: a full-screen card for one of the game's songs or themes, with
/// its picture and price and a countdown. Closed before the countdown ends it reports "skipped";
/// left to the end it reports "completed" and closes. With nothing to show, loads and shows fail.
/// </summary>
public sealed class HouseAdverts : Component, IAdvertService
{
    /// <summary>The identifier the game initialises its own adverts with.</summary>
    public const string GameId = "yumble-house";

    /// <summary>Seconds a card stays up when it is watched to the end.</summary>
    public float watchSeconds = 5f;

    /// <summary>The card's own canvas, shown only while an advert is up.</summary>
    public Canvas? canvas;
    public UIText? kindText;
    public UIText? titleText;
    public UIText? priceText;
    public UIText? countdownText;
    public UIImage? artImage;
    public UIImage? faceImage;
    public UIButton? closeButton;
    public UIButton? cardButton;

    /// <summary>The pictures of a song's card, by its rating (easy, medium, hard); a theme shows its catcher.</summary>
    public Sprite?[] songArt = new Sprite?[3];

    private readonly Dictionary<string, HouseAdvertCard> loaded = new(StringComparer.Ordinal);
    private string[] seconds = [];
    private bool initialized;
    private bool wired;
    private string? showing;
    private IAdShowListener? listener;
    private float remaining;
    private int shownSecond = -1;

    /// <summary>The card up now, or none.</summary>
    public HouseAdvertCard? Card { get; private set; }

    public override void Start() => Wire();

    /// <summary>Once, whenever it comes first: the buttons, and every countdown number made ahead so a running card writes no new string.</summary>
    private void Wire()
    {
        if (wired) return;
        wired = true;
        var most = (int)MathF.Ceiling(MathF.Max(watchSeconds, 0f));
        seconds = new string[most + 1];
        for (var i = 0; i <= most; i++) seconds[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (closeButton != null) closeButton.onClick += Close;
        if (cardButton != null) cardButton.onClick += Click;
        if (canvas != null && showing == null) canvas.enabled = false;
    }

    public void Initialize(string gameId, bool testMode) => initialized = true;

    public void Load(string placement, IAdLoadListener loadListener)
    {
        if (!initialized)
        {
            loadListener.OnAdFailedToLoad(placement, AdLoadError.NotInitialized, "the advert service is not initialised");
            return;
        }
        var card = ChooseCard();
        if (card == null)
        {
            loadListener.OnAdFailedToLoad(placement, AdLoadError.NoFill, "no song or theme to show");
            return;
        }
        loaded[placement] = card;
        loadListener.OnAdLoaded(placement);
    }

    public void Show(string placement, IAdShowListener showListener)
    {
        Wire();
        if (!initialized)
        {
            showListener.OnAdShowFailure(placement, AdShowError.NotInitialized, "the advert service is not initialised");
            return;
        }
        if (showing != null)
        {
            showListener.OnAdShowFailure(placement, AdShowError.AlreadyShowing, "an advert is already up");
            return;
        }
        // A placement that was never loaded (the interstitial) is filled as it is shown.
        if (!loaded.Remove(placement, out var card)) card = ChooseCard();
        if (card == null)
        {
            showListener.OnAdShowFailure(placement, AdShowError.NotReady, "no song or theme to show");
            return;
        }
        showing = placement;
        listener = showListener;
        Card = card;
        remaining = MathF.Max(watchSeconds, 0f);
        shownSecond = -1;
        Present(card);
        ShowSecond();
        if (canvas != null) canvas.enabled = true;
        Log.Info($"House advert {placement}: {card.Title}");
        showListener.OnAdShowStart(placement);
    }

    public override void Update()
    {
        if (showing == null) return;
        remaining -= Time.unscaledDeltaTime;
        if (remaining <= 0f)
        {
            Finish(AdShowCompletionState.Completed);
            return;
        }
        ShowSecond();
    }

    /// <summary>The close button: the card goes at once, and an advert cut short is "skipped".</summary>
    public void Close()
    {
        if (showing != null) Finish(AdShowCompletionState.Skipped);
    }

    private void Click()
    {
        if (showing != null) listener?.OnAdShowClick(showing);
    }

    private void Finish(AdShowCompletionState state)
    {
        var placement = showing!;
        var told = listener!;
        showing = null;
        listener = null;
        Card = null;
        if (canvas != null) canvas.enabled = false;
        Log.Info($"House advert {placement} ended: {state}");
        told.OnAdShowComplete(placement, state);
    }

    private void ShowSecond()
    {
        var second = Math.Clamp((int)MathF.Ceiling(remaining), 0, seconds.Length - 1);
        if (second == shownSecond) return;
        shownSecond = second;
        countdownText?.SetText(seconds[second]);
    }

    private void Present(HouseAdvertCard card)
    {
        if (kindText != null) kindText.text = Localisation.Get(card.IsTheme ? "New theme!" : "New song!");
        if (titleText != null) titleText.text = card.Title;
        if (priceText != null)
        {
            Span<char> digits = stackalloc char[NumberText.MaxLength];
            priceText.SetText(digits[..NumberText.Write(card.Price, digits)]);
        }
        if (artImage != null)
        {
            artImage.sprite = card.Art;
            artImage.color = card.Art == null ? Color.Clear : Color.White;
        }
        if (faceImage != null)
        {
            faceImage.sprite = card.Face;
            faceImage.color = card.Face == null ? Color.Clear : Color.White;
            if (artImage != null && card.Art is { } body && body.Region.Width > 0 && body.Region.Height > 0)
            {
                // The face sits on the body where the catcher wears it, at the scale the body is drawn in its frame.
                var frame = artImage.rectTransform.sizeDelta;
                var bodySize = body.WorldSize;
                var unitsToCanvas = MathF.Min(frame.X / bodySize.X, frame.Y / bodySize.Y);
                var bodyPivot = artImage.rectTransform.anchoredPosition + (body.Pivot - new Vector2(0.5f)) * bodySize * unitsToCanvas;
                var facePivot = bodyPivot + card.FaceOffset * unitsToCanvas;
                if (card.Face is { } face)
                {
                    var faceSize = face.WorldSize * unitsToCanvas;
                    faceImage.rectTransform.sizeDelta = faceSize;
                    faceImage.rectTransform.anchoredPosition = facePivot - (face.Pivot - new Vector2(0.5f)) * faceSize;
                }
            }
        }
    }

    private HouseAdvertCard? ChooseCard()
    {
        var record = GameLinks.ShopRecord;
        return HouseAdvertCard.Choose(MasterManager.GameData,
            ownsSong: track => record.TryGetMarks(track.name, TrackDifficulty.Normal, out var marks) && marks.Unlocked,
            ownsTheme: theme => record.ThemeUnlocked(theme.name),
            songArt: track => songArt.Length > (int)track.songDifficulty ? songArt[(int)track.songDifficulty] : null);
    }
}
