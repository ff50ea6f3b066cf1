namespace Quorvik.Bench;

/// <summary>A benchmark that measures itself and prints its figures.</summary>
internal interface IBenchmark
{
    string Name { get; }

    void Run();
}
