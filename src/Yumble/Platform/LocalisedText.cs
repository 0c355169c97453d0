using Yumble.Engine;
using Yumble.Engine.UI;

namespace Yumble.Platform;

/// <summary>
/// A text that shows one term and follows the language when the player switches it. A text its
/// owner has since written something else into is the owner's, and is left alone.
/// </summary>
public sealed class LocalisedText : Component
{
    public string term = "";

    private UIText? text;
    private string? shown;
    private Action? follow;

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

    public override void OnEnable()
    {
        follow ??= () => Apply(force: false);
        Localisation.Changed += follow;
        Apply(force: false);
    }

    public override void OnDisable()
    {
        if (follow != null) Localisation.Changed -= follow;
    }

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
