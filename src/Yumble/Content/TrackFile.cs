namespace Yumble.Content;

/// <summary>track.json as written: the fields of a song, with references where it holds audio, note data or a sequence.</summary>
public sealed class TrackFile
{
    public string songName = "";
    public int price = TrackData.DefaultPrice;
    public int coinValue = TrackData.DefaultCoinValue;
    public SongDifficulty songDifficulty = SongDifficulty.Easy;
    public GameCenterData? gameCenterData;
    public List<string>? noteData;
    public float bpm = TrackData.DefaultBpm;
    public List<int>? difficultyIncreaseBars;
    public string? baseTrack;
    public List<string>? noteTracks;
    public List<StemFile>? stems;
    public string? menuLoop;
    public string? menuBGLoop;
    public string? sequence;
    public List<float>? pitchList;
    public List<float>? pitchListHard;
    public List<float>? pitchListComedy;
}
