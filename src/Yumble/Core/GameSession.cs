using System.Numerics;
using Yumble.Content;
using Yumble.Engine;
using Yumble.Platform;

namespace Yumble.Core;

/// <summary>
/// The rules of one game: score, energy, level, the perfect-song and perfect-round marks and the
/// streak that sizes the perfect bonus. Its numbers stay after a game ends so the end screen can
/// read them; the next <see cref="InitSession"/> resets them.
/// </summary>
public sealed class GameSession : Component, IPlaySession
{
    public static GameSession? instance;

    public GameSettings? gameSettings;

    public int score;
    public float energy;

    /// <summary>Factor for the next score; back to 1 after every score.</summary>
    public int multiplier = 1;

    /// <summary>Round counter shown to the player.</summary>
    public int level = 1;

    public bool GameActive;
    public bool perfectSong;

    /// <summary>One flag per round: true while that round has had no drop.</summary>
    public bool[] perfectRounds = { true };

    /// <summary>Rounds begun since the last drop; indexes the perfect bonus.</summary>
    public int perfectRoundCount;

    public bool completedSong;

    /// <summary>The catcher is flipping.</summary>
    public bool inFlip;

    public Prefab? levelUpParticlePrefab;
    public Prefab? levelUpTextPrefab;
    public Prefab? perfectLevelUpTextPrefab;
    public Prefab? perfectSongParticlePrefab;
    public Prefab? perfectParticlePrefab;

    public static event Action? OnScoreChange;
    public static event Action? OnEnergyChange;
    public static event Action? OnLevelChange;
    public static event Action? OnDrop;

    /// <summary>Lanes are mirrored for the current drop sequence; the drop patterns own the value.</summary>
    public bool flipSequence
    {
        get => DropPatterns.flipSequence;
        set => DropPatterns.flipSequence = value;
    }

    /// <summary>The flag of the current round; rounds past the array read its last entry.</summary>
    public bool perfectRound => perfectRounds[RoundSlot(GameLinks.Loop)];

    private GameSettings Settings => gameSettings ?? GameSettings.instance
        ?? throw new InvalidOperationException("the session needs the game settings");

    bool IPlaySession.GameActive => GameActive;
    int IPlaySession.Score => score;
    float IPlaySession.Energy => energy;
    int IPlaySession.Level => level;
    bool IPlaySession.CompletedSong => completedSong;
    bool IPlaySession.PerfectRound => perfectRound;
    int IPlaySession.PerfectRoundCount => perfectRoundCount;
    int IPlaySession.PerfectBonus => CurrentPerfectBonus();

    bool IPlaySession.PerfectSong
    {
        get => perfectSong;
        set => perfectSong = value;
    }

    bool IPlaySession.InFlip
    {
        get => inFlip;
        set => inFlip = value;
    }

    bool IPlaySession.FlipSequence => flipSequence;
    IReadOnlyList<bool>? IPlaySession.PerfectRounds => perfectRounds;

    public override void Awake()
    {
        instance = this;
        GameLinks.Session = this;
        gameSettings ??= GameSettings.instance;
    }

    public override void OnDestroy()
    {
        if (instance == this) instance = null;
        if (ReferenceEquals(GameLinks.Session, this)) GameLinks.Session = NoSession.Shared;
    }

    /// <summary>Forgets every handler of the session's events (a new scene, or between tests).</summary>
    public static void ClearEvents()
    {
        OnScoreChange = null;
        OnEnergyChange = null;
        OnLevelChange = null;
        OnDrop = null;
    }

    public static void InitSession()
    {
        var s = instance;
        if (s == null) return;
        s.completedSong = false;
        s.perfectRoundCount = 0;
        s.GameActive = true;
        s.level = 1;
        s.energy = s.Settings.startEnergy;
        s.score = 0;
        s.multiplier = 1;
        OnScoreChange?.Invoke();
        OnEnergyChange?.Invoke();
        OnLevelChange?.Invoke();

        s.perfectSong = true;
        s.perfectRounds = new bool[Math.Max(1, GameLinks.RoundCount)];
        Array.Fill(s.perfectRounds, true);

        // Counted here, so the scene start counts as a play too; written at the next save point.
        GameLinks.PlayerRecord.CountPlay();
    }

    /// <summary>A caught catchable; <paramref name="position"/> is where the gain is shown.</summary>
    public static void Catch(Vector2 position, int bounceCount)
    {
        var s = instance;
        if (s == null) return;
        if (GameLinks.PlayerRecord.VibrationEnabled) Haptics.Emphasis(1f, 0f);

        var amount = s.multiplier;
        if (bounceCount >= 1) amount += amount * BounceBonus(bounceCount);
        AddScore(amount);
        PrefabManager.ShowPoints(amount, position);
    }

    public static void AddScore(int amount)
    {
        var s = instance;
        if (s == null) return;
        s.score += amount;
        s.energy = Math.Clamp(s.energy + s.Settings.energyGainPerCatch * s.multiplier, 0f, 1f);
        OnScoreChange?.Invoke();
        OnEnergyChange?.Invoke();
        s.multiplier = 1;
    }

    /// <summary>
    /// A caught coin pays the song's coin value, times its bounce bonus; it scores separately
    /// through <see cref="Catch"/>.
    /// </summary>
    public static void CatchCoin(int bounceCount)
    {
        if (instance == null) return;
        var coins = bounceCount <= 0 ? 1 : (int)MathF.Round(1f + BounceBonus(bounceCount), MidpointRounding.ToEven);
        GameLinks.Purse.IncrementCoins(coins * (GameLinks.MusicClock.Track?.coinValue ?? TrackData.DefaultCoinValue));
    }

    /// <summary>A non-coin catchable reached the floor. The game over, when it comes, runs before the energy is clamped and announced.</summary>
    public static void Drop()
    {
        var s = instance;
        if (s == null) return;
        OnDrop?.Invoke();

        if ((s.perfectRound && GameLinks.LoopProgress > 0.1f) || (s.perfectSong && GameLinks.SongProgress > 0.5f))
            GameLinks.PlayClip(MasterManager.AudioReferences?.GetBooSound());

        s.perfectSong = false;
        s.InvalidatePerfectRound();
        s.perfectRoundCount = 0;

        s.energy -= s.Settings.energyLossPerDrop;
        if (s.energy <= 0f && !GameLinks.Switches.NoDeath)
            GameManager.instance?.GameOver();

        s.energy = Math.Clamp(s.energy, 0f, 1f);
        OnEnergyChange?.Invoke();
    }

    /// <summary>The perfect-round reward for the last note of round <paramref name="loop"/>, if that round had no drop.</summary>
    public static void ShowPerfect(int loop)
    {
        var s = instance;
        if (s == null) return;
        if (!s.perfectRounds[s.RoundSlot(loop)]) return;

        SpawnTilted(s.perfectLevelUpTextPrefab, new Vector3(0f, 1.75f, 0f), 2f);
        Spawn(s.perfectSong ? s.perfectSongParticlePrefab : s.perfectParticlePrefab, new Vector3(0f, 2.5f, 0f), 1f);

        AddScore(s.CurrentPerfectBonus());
    }

    public static void IncrementLevel()
    {
        var s = instance;
        if (s == null) return;
        s.level++;
        OnLevelChange?.Invoke();

        Spawn(s.levelUpParticlePrefab, new Vector3(0f, 2.5f, 0f), 5f);
        SpawnTilted(s.levelUpTextPrefab, new Vector3(0f, 1.75f, 0f), 2f);

        // The clock has already moved to the new round, so this reads the round just begun.
        if (s.perfectRound) s.perfectRoundCount++;
    }

    /// <summary>The bonus for the current streak; streaks past the table use its last entry.</summary>
    private int CurrentPerfectBonus()
    {
        var bonus = MasterManager.GameData!.perfectBonus;
        return bonus[Math.Min(perfectRoundCount, bonus.Count - 1)];
    }

    public void InvalidatePerfectRound() => perfectRounds[RoundSlot(GameLinks.Loop)] = false;

    private int RoundSlot(int round) => Math.Clamp(round, 0, perfectRounds.Length - 1);

    /// <summary>Extra factor after <paramref name="bounceCount"/> bounces; counts past the table use its last entry.</summary>
    private static int BounceBonus(int bounceCount)
    {
        var table = MasterManager.GameData!.bounceMultipliers;
        return table[Math.Min(bounceCount, table.Count) - 1];
    }

    private static void Spawn(Prefab? prefab, Vector3 at, float lifetime)
    {
        if (prefab == null) return;
        Destroy(Instantiate(prefab, at), lifetime);
    }

    private static void SpawnTilted(Prefab? prefab, Vector3 at, float lifetime)
    {
        if (prefab == null) return;
        var go = Instantiate(prefab, at);
        go.transform.localEulerAngles = new Vector3(0f, 0f, Rng.Range(-20f, 20f));
        Destroy(go, lifetime);
    }
}
