namespace Rinkshot.Tests.Support;

/// <summary>
/// The test classes that assert a zero allocation count run in this collection: after the others, one
/// at a time. Their counts are per thread, but some of the runtime's state is one for the whole
/// process and grows on whichever thread needs it next. The cast cache (what a type check against an
/// interface or a generic type remembers) is one: a test running beside a measured one fills it, the
/// measured loop's next check misses and pays for the bigger table, a few kilobytes in a frame that
/// allocates nothing itself.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AllocationChecks
{
    public const string Name = "Allocation checks";
}
