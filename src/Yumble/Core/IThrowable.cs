using System.Numerics;

namespace Yumble.Core;

/// <summary>A catchable taken from the pool, ready to be thrown for one note.</summary>
public interface IThrowable
{
    /// <summary>
    /// Shows it and starts its flight from <paramref name="start"/> towards the floor line under
    /// <paramref name="end"/>, arriving <paramref name="lookAheadTime"/> seconds of song time later.
    /// </summary>
    void Throw(Vector3 start, Vector3 end, float lookAheadTime, bool isLastNote, bool isLastNoteInSong, bool asCoin);
}
