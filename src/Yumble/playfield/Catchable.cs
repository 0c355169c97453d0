using System.Numerics;
using Yumble.Engine;

namespace Yumble.Core;

/// <summary>
/// One character (or coin) thrown for one note. It belongs to the pool: thrown with
/// <see cref="Init"/>, ended with <see cref="EndUse"/>, and ended too when the game is lost.
/// </summary>
public sealed class Catchable : Component
{
    /// <summary>Handed out by the pool and not yet ended.</summary>
    public bool inUse;

    public bool isCoin;
    public Vector3 startPos;
    public Vector3 endPos;
    public Vector3 floorPos;
    public float lookAheadTime;
    public bool isLastNote;
    public bool isLastNoteInSong;
    public int bounceCount;

    /// <summary>The music clock's round when it was thrown.</summary>
    public int myLoop;

    /// <summary>The two looks: shown when not a coin, and when a coin.</summary>
    public GameObject? bodyObject;
    public GameObject? coinObject;

    private Action? endUseOnGameOver;

    public override void OnEnable()
    {
        endUseOnGameOver ??= EndUse;
        GameManager.OnGameOver += endUseOnGameOver;
    }

    public override void OnDisable() => GameManager.OnGameOver -= endUseOnGameOver;

    /// <summary>Starts a flight from <paramref name="start"/>; it always ends on the floor line under the lane.</summary>
    public void Init(Vector3 start, Vector3 end, float lookAheadTime, bool isLastNote, bool isLastNoteInSong)
    {
        this.isLastNote = isLastNote;
        this.isLastNoteInSong = isLastNoteInSong;
        this.lookAheadTime = lookAheadTime;
        bounceCount = 0;
        startPos = start;
        floorPos = new Vector3(end.X, GameArea.FloorCenter.Y, 0f);
        endPos = floorPos;
        transform.position = startPos;
        myLoop = GameLinks.Loop;
        SetAsCoin(false);
    }

    public void SetAsCoin(bool isCoin)
    {
        this.isCoin = isCoin;
        bodyObject?.SetActive(!isCoin);
        coinObject?.SetActive(isCoin);
    }

    /// <summary>Back to the pool, once per throw. The song's last catchable ends the song.</summary>
    public void EndUse()
    {
        if (!inUse) return;
        inUse = false;
        if (isLastNoteInSong) GameManager.instance?.TrackEnd();
        gameObject.SetActive(false);
    }
}
