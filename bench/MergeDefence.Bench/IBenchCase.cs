namespace MergeDefence.Bench;

/// <summary>One named benchmark. Add a class and list it in <see cref="BenchCases"/>.</summary>
public interface IBenchCase
{
    /// <summary>Name given on the command line, e.g. "engine-stress".</summary>
    string Name { get; }

    /// <summary>One line for the usage text.</summary>
    string Description { get; }

    BenchResult Run(BenchOptions options);
}
