namespace Lumiday.Engine.Tests.Storage;

/// <summary>Tests that switch every write of the process off run alone, so no other test's save is refused.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessWideWrites
{
    public const string Name = "Process-wide writes";
}
