namespace Yumble.Tests.Packaging;

/// <summary>The tests of the published packages share one publish per system.</summary>
[CollectionDefinition(Name)]
public sealed class PublishCollection : ICollectionFixture<Publishes>
{
    public const string Name = "Publishes";
}
