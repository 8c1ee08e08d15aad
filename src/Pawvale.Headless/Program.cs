namespace Pawvale.Headless;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Pawvale headless runner");
        return 0;
    }
}
