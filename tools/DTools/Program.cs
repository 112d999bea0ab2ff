namespace JigsawJourney.DTools;

public static class Program
{
    public static int Main(string[] args) => 0;
}
