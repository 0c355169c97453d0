using Yumble.Platform;

namespace Yumble.Tests.Services;

/// <summary>An advert service that writes down every call and reports only what the test makes it report.</summary>
internal sealed class RecordingAdvertService : IAdvertService
{
    public List<string> Calls { get; } = new();
    public IAdShowListener? ShowListener { get; private set; }
    public IAdLoadListener? LoadListener { get; private set; }

    public void Initialize(string gameId, bool testMode) => Calls.Add($"init {gameId} {testMode}");

    public void Load(string placement, IAdLoadListener listener)
    {
        Calls.Add("load " + placement);
        LoadListener = listener;
    }

    public void Show(string placement, IAdShowListener listener)
    {
        Calls.Add("show " + placement);
        ShowListener = listener;
    }
}
