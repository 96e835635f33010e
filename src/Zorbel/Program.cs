namespace Zorbel;

internal static class Program
{
    private static int Main(string[] args)
    {
        Console.WriteLine("Zorbel");
        return 0;
    }
}
