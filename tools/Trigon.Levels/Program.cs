namespace Trigon.Levels;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.Error.WriteLine("usage: trigon-levels COMMAND [ARGS]");
        return 2;
    }
}
