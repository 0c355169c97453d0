using System.Text.Json.Serialization;

namespace Yumble.Authoring.Sfx;

/// <summary>
/// One voice of a sound effect in plain units: seconds, hertz, octaves per second. A layer may repeat
/// at a fixed interval (beats, jingles, applause) with per-repeat gains and seeded timing jitter.
/// </summary>
public sealed class SfxLayer
{
    /// <summary>square, saw, triangle, sine or noise.</summary>
    public string Wave { get; set; } = "square";

    public double At { get; set; }
    public int Repeat { get; set; } = 1;
    public double Every { get; set; }

    /// <summary>Gain of each repeat in turn, cycling; 0 skips that repeat.</summary>
    public double[]? Gains { get; set; }

    /// <summary>Seconds by which each repeat's start may move, either way.</summary>
    public double TimeJitter { get; set; }

    /// <summary>Fraction by which each repeat's gain may drop.</summary>
    public double GainJitter { get; set; }

    /// <summary>Fraction by which each repeat's frequency may move, either way.</summary>
    public double PitchJitter { get; set; }

    public double Attack { get; set; } = 0.002;
    public double Sustain { get; set; } = 0.05;
    public double Punch { get; set; }
    public double Decay { get; set; } = 0.1;

    /// <summary>Decay shape: 1 is linear, larger bends it into a faster fall.</summary>
    public double Curve { get; set; } = 1;

    public double Frequency { get; set; } = 440;
    public double Slide { get; set; }
    public double SlideAccel { get; set; }
    public double MinFrequency { get; set; } = 20;
    public double MaxFrequency { get; set; } = 20000;

    public double VibratoDepth { get; set; }
    public double VibratoRate { get; set; } = 6;

    /// <summary>Frequency multipliers stepped through every <see cref="ArpeggioStep"/> seconds (the last one holds).</summary>
    public double[]? Arpeggio { get; set; }
    public double ArpeggioStep { get; set; } = 0.08;

    public double Duty { get; set; } = 0.5;
    public double DutySweep { get; set; }

    public double Lowpass { get; set; } = 20000;
    public double LowpassSweep { get; set; }
    public double Resonance { get; set; } = 0.707;
    public double Highpass { get; set; }
    public double HighpassSweep { get; set; }

    /// <summary>Comb delay in milliseconds mixed back in for the classic phaser colour; 0 turns it off.</summary>
    public double Phaser { get; set; }
    public double PhaserSweep { get; set; }

    /// <summary>Bits kept per sample for a crunchy sound; 0 keeps them all.</summary>
    public double Crush { get; set; }

    public double Gain { get; set; } = 1;
    public double Pan { get; set; }

    /// <summary>Per-variant relative jitter of numeric fields, by name: 0.1 moves a value up to 10 % either way.</summary>
    public Dictionary<string, double>? Vary { get; set; }

    [JsonIgnore]
    public double Length => At + Math.Max(0, Repeat - 1) * Every + Attack + Sustain + Decay + TimeJitter;

    public SfxLayer Clone()
    {
        var copy = (SfxLayer)MemberwiseClone();
        copy.Gains = Gains?.ToArray();
        copy.Arpeggio = Arpeggio?.ToArray();
        copy.Vary = Vary is null ? null : new Dictionary<string, double>(Vary);
        return copy;
    }

    private static readonly Dictionary<string, (Func<SfxLayer, double> Get, Action<SfxLayer, double> Set)> Numbers = new()
    {
        ["at"] = (l => l.At, (l, v) => l.At = v),
        ["every"] = (l => l.Every, (l, v) => l.Every = v),
        ["attack"] = (l => l.Attack, (l, v) => l.Attack = v),
        ["sustain"] = (l => l.Sustain, (l, v) => l.Sustain = v),
        ["punch"] = (l => l.Punch, (l, v) => l.Punch = v),
        ["decay"] = (l => l.Decay, (l, v) => l.Decay = v),
        ["frequency"] = (l => l.Frequency, (l, v) => l.Frequency = v),
        ["slide"] = (l => l.Slide, (l, v) => l.Slide = v),
        ["slideAccel"] = (l => l.SlideAccel, (l, v) => l.SlideAccel = v),
        ["vibratoDepth"] = (l => l.VibratoDepth, (l, v) => l.VibratoDepth = v),
        ["vibratoRate"] = (l => l.VibratoRate, (l, v) => l.VibratoRate = v),
        ["arpeggioStep"] = (l => l.ArpeggioStep, (l, v) => l.ArpeggioStep = v),
        ["duty"] = (l => l.Duty, (l, v) => l.Duty = v),
        ["lowpass"] = (l => l.Lowpass, (l, v) => l.Lowpass = v),
        ["lowpassSweep"] = (l => l.LowpassSweep, (l, v) => l.LowpassSweep = v),
        ["highpass"] = (l => l.Highpass, (l, v) => l.Highpass = v),
        ["resonance"] = (l => l.Resonance, (l, v) => l.Resonance = v),
        ["phaser"] = (l => l.Phaser, (l, v) => l.Phaser = v),
        ["gain"] = (l => l.Gain, (l, v) => l.Gain = v),
        ["pan"] = (l => l.Pan, (l, v) => l.Pan = v),
    };

    public static bool CanVary(string name) => Numbers.ContainsKey(name);

    /// <summary>A copy with every field named in <see cref="Vary"/> moved by a factor in [1 - amount, 1 + amount].</summary>
    public SfxLayer Varied(Func<double> unit)
    {
        var copy = Clone();
        if (Vary is null) return copy;
        foreach (var (name, amount) in Vary.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            if (!Numbers.TryGetValue(name, out var field)) throw new InvalidDataException($"\"vary\" names an unknown field \"{name}\"");
            double factor = 1 + amount * (unit() * 2 - 1);
            field.Set(copy, field.Get(copy) * factor);
        }
        return copy;
    }
}
