namespace Yumble.Engine;

/// <summary>An object to destroy at a scaled time, as long as it has not been back in its pool since.</summary>
internal readonly record struct DelayedDestroy(GameObject Object, int PoolVisits, double At);
