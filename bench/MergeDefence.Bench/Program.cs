namespace MergeDefence.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.Error.WriteLine("usage: MergeDefence.Bench <case> --json");
        return 2;
    }
}
