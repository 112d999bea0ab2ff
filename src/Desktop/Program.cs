namespace JigsawJourney.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("JigsawJourney");
        return 0;
    }
}
