namespace Wobbleshot.Desktop;

public static class Program
{
    public static int Main()
    {
        Console.Error.WriteLine("The Wobbleshot window host is being built; nothing to play yet.");
        return 1;
    }
}
