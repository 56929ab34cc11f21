namespace DriveAndPark.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Drive & Park: the window is not built yet.");
        return 0;
    }
}
