using Yumble.Engine;
using Yumble.Engine.UI;

namespace Yumble.Platform;

/// <summary>
/// A text that shows one term and follows the language when the player switches it. A text its
/// owner has since written something else into is the owner's, and is left alone. Kept in a list
/// from its first activation to its end, not subscribed on each enable: texts shown and hidden in
/// play must not allocate.
/// </summary>
public sealed class LocalisedText : Component
{
    private static readonly List<LocalisedText> live = new();

    public string term = "";

    private UIText? text;
    private string? shown;

    /// <summary>Shows <paramref name="term"/> on <paramref name="text"/> now and in every language switched to.</summary>
    public static UIText Show(UIText text, string term)
    {
        var localised = text.gameObject.GetComponent<LocalisedText>() ?? text.gameObject.AddComponent<LocalisedText>();
        localised.text = text;
        localised.term = term;
        localised.shown = null;
        localised.Apply(force: true);
        return text;
    }

    /// <summary>Every text of the scene to the language just loaded, shown or not.</summary>
    internal static void FollowLanguage()
    {
        for (var i = 0; i < live.Count; i++) live[i].Apply(force: false);
    }

    /// <summary>A new scene: the texts of the one left behind are no longer followed.</summary>
    internal static void Forget() => live.Clear();

    public override void Awake() => live.Add(this);

    public override void OnDestroy() => live.Remove(this);

    // Hidden while the language changed: shown in the new one.
    public override void OnEnable() => Apply(force: false);

    private void Apply(bool force)
    {
        text ??= gameObject.GetComponent<UIText>();
        if (text == null || term.Length == 0) return;
        var wanted = Localisation.Get(term);
        if (ReferenceEquals(wanted, shown)) return;
        if (!force && shown != null && text.text != shown) return;
        text.text = wanted;
        shown = wanted;
    }
}
