namespace Yumble.Tests.Desktop;

/// <summary>
/// Window runs whose timing is the thing tested (a device lost and found mid-song) play after every
/// other test, alone, so a machine busy with the rest of the suite cannot starve the song they measure.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RunsAloneCollection
{
    public const string Name = "Runs alone";
}
