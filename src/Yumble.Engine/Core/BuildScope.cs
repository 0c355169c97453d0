namespace Yumble.Engine;

/// <summary>Closes a build scope of <see cref="World.Building"/>.</summary>
public readonly struct BuildScope : IDisposable
{
    private readonly World world;

    internal BuildScope(World world) => this.world = world;

    public void Dispose() => world?.EndBuild();
}
