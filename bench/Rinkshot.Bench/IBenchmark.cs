namespace Rinkshot.Bench;

/// <summary>One benchmark: prints its figures; nothing is asserted. Found by reflection, run by name or all together.</summary>
public interface IBenchmark
{
    string Name { get; }
    void Run(BenchReport report);
}
