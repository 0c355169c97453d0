namespace Yumble.Music;

/// <summary>Length of one beat-phase cycle.</summary>
public enum BeatSpeed
{
    /// <summary>Half a beat.</summary>
    Half = 0,

    /// <summary>One beat.</summary>
    Single = 1,

    /// <summary>Two beats.</summary>
    Double = 2,

    /// <summary>Four beats.</summary>
    Bar = 3,

    /// <summary>Eight beats.</summary>
    Bar2 = 4,

    /// <summary>Sixteen beats.</summary>
    Bar4 = 5,
}
