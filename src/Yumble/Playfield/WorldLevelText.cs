using Yumble.Core;
using Yumble.Engine;
using Yumble.Platform;

namespace Yumble.Playfield;

/// <summary>
/// The tilted text over the play field at a level-up (the round label) or at a perfect round
/// (the streak and the bonus, with the perfect and cheer sounds). Its animation calls
/// <see cref="AnimationComplete"/> when it has played.
/// </summary>
public sealed class WorldLevelText : Component
{
    public TextRenderer? text;
    public TextRenderer? streakText;
    public TextRenderer? perfectStreakText;
    public TextRenderer? bonusText;
    public SpriteRenderer? bonusP;
    public Sprite? perfectSongSprite;
    public Sprite? perfectRoundSprite;

    /// <summary>A level-up label; false for a perfect-round text.</summary>
    public bool levelOnly = true;

    private readonly char[] line = new char[96];
    private bool cheerDue;

    // Pooled: every reuse is a new text, so the work is done each time it comes up.
    public override void OnEnable()
    {
        var session = GameLinks.Session;
        if (levelOnly)
        {
            if (text != null)
            {
                text.enabled = true;
                RoundLabel.Show(text);
            }
        }
        else if (text != null) text.enabled = false;
        Shown(streakText, false);
        Shown(perfectStreakText, false);
        Shown(bonusText, false);
        if (bonusP != null) bonusP.enabled = false;
        if (levelOnly || !session.PerfectRound) return;

        cheerDue = true;
        var streak = session.PerfectSong ? perfectStreakText : streakText;
        if (streak != null)
        {
            var words = new CharLine(line);
            words.Append(Localisation.Get("Streak"));
            words.Append(" x ");
            words.Append(session.PerfectRoundCount + 1);
            streak.SetText(words.Text);
            streak.enabled = true;
        }
        if (bonusP != null)
        {
            bonusP.sprite = session.PerfectSong ? perfectSongSprite : perfectRoundSprite;
            bonusP.enabled = true;
        }
        if (bonusText != null)
        {
            var bonus = new CharLine(line);
            bonus.Append("+");
            bonus.Append(session.PerfectBonus);
            bonusText.SetText(bonus.Text);
            bonusText.enabled = true;
        }
    }

    public override void Update()
    {
        // On its first frame out rather than at creation: instances parked ahead of play are
        // made and put away within one frame, and must stay silent.
        if (!cheerDue) return;
        cheerDue = false;
        var sounds = MasterManager.AudioReferences;
        GameLinks.PlayClip(sounds?.GetPerfectSound());
        GameLinks.PlayClip(sounds?.GetCheerSound());
    }

    public override void OnDisable() => cheerDue = false;

    /// <summary>The end of its animation: the text goes (back to its pool).</summary>
    public void AnimationComplete() => Destroy(gameObject);

    private static void Shown(TextRenderer? t, bool shown)
    {
        if (t != null) t.enabled = shown;
    }
}
