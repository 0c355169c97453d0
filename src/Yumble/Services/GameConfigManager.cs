using System.Collections;
using Yumble.Core;
using Yumble.Engine;
using Yumble.Platform;

namespace Yumble.Services;

/// <summary>
/// The configuration in use, read by everyone: the authored values, replaced at most once per
/// launch by the server's document. The download runs beside play; nothing waits for it.
/// </summary>
public sealed class GameConfigManager : Component, IRemoteConfig
{
    /// <summary>Where the document lies on the configuration server.</summary>
    public const string DocumentPath = "/data/yumble.json";

    public const string ErrorLine = "---------------- ERROR ----------------";
    public const string NoDataLine = "---------------- NO DATA ----------------";

    public static GameConfigManager? instance;

    /// <summary>The configuration in use.</summary>
    public static YumbleConfig config = new();

    /// <summary>The server's values replaced the authored ones.</summary>
    public static bool fromServer;

    /// <summary>Raised when a downloaded configuration has replaced <see cref="config"/>.</summary>
    public static event Action? OnDataReceived;

    /// <summary>The authored asset.</summary>
    public GameConfig? gameConfig;

    /// <summary>The launch's download is over, whatever it gave (or there was none to make).</summary>
    public bool Finished { get; private set; }

    int IRemoteConfig.EventID => config.eventID;
    int IRemoteConfig.MinPlaysToSeeAd => config.minPlaysToSeeAd;
    int IRemoteConfig.InterstitialFrequency => config.interstitialFrequency;
    bool IRemoteConfig.FromServer => fromServer;
    bool IRemoteConfig.InterstitialDue(int plays) => config.InterstitialDue(plays);

    public override void Awake()
    {
        if (instance != null && instance != this)
        {
            Destroy(gameObject);
            return;
        }
        instance = this;
        config = (gameConfig?.yumbleConfig ?? new YumbleConfig()).Copy();
        fromServer = false;
        GameLinks.RemoteConfig = this;
        StartCoroutine(GetData());
    }

    public override void OnDestroy()
    {
        if (instance != this) return;
        instance = null;
        if (GameLinks.RemoteConfig == this) GameLinks.RemoteConfig = NoRemoteConfig.Shared;
    }

    /// <summary>The one download of the launch.</summary>
    public IEnumerator GetData()
    {
        var server = ConfigServer.Service;
        if (server == null)
        {
            Log.Info("No configuration server set; the authored advert settings are used.");
            Finished = true;
            yield break;
        }
        Task<ConfigReply> request;
        try
        {
            request = server.Get(DocumentPath);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or UriFormatException)
        {
            request = Task.FromResult(ConfigReply.Failure(e.Message));
        }
        while (!request.IsCompleted) yield return null;
        var reply = request.IsCompletedSuccessfully ? request.Result : ConfigReply.Failure(request.Exception?.GetBaseException().Message ?? "request cancelled");
        Receive(reply);
        Finished = true;
    }

    /// <summary>Takes a finished request: an error or an empty or bad body keeps the configuration in use.</summary>
    public static void Receive(ConfigReply reply)
    {
        if (reply.Failed)
        {
            Log.Warning(ErrorLine);
            Log.Warning(reply.Error!);
            return;
        }
        var reading = ConfigDocument.Read(reply.Body, config);
        switch (reading.Outcome)
        {
            case ConfigOutcome.NoData:
                Log.Warning(NoDataLine);
                return;
            case ConfigOutcome.Malformed:
                return;
        }
        foreach (var key in reading.WrongKeys)
            Log.Warning($"Configuration key \"{key}\" is not a whole number; its value in use is kept.");
        if (reading.Outcome == ConfigOutcome.NoValues) return;
        config = reading.Config!;
        fromServer = true;
        OnDataReceived?.Invoke();
    }

    public static void ClearEvents() => OnDataReceived = null;
}
