namespace Yumble.Platform;

/// <summary>Hears how an advert showing went, from its start to its end or its failure.</summary>
public interface IAdShowListener
{
    void OnAdShowFailure(string placement, AdShowError error, string message);

    void OnAdShowStart(string placement);

    void OnAdShowClick(string placement);

    void OnAdShowComplete(string placement, AdShowCompletionState state);
}
