namespace Penwick.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Penwick");
        return 0;
    }
}
