/*
 * Shares one XDisplay among the test classes that join this collection by name.
 */
namespace Lexomira.Desktop.Tests.Window;

[CollectionDefinition(Name)]
public sealed class DisplayCollection : ICollectionFixture<XDisplay>
{
    public const string Name = "X display";
}
