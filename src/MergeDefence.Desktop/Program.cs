namespace MergeDefence.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("MergeDefence");
        return 0;
    }
}
