namespace DriveAndPark.PromoServer;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Drive & Park promo server: not built yet.");
        return 0;
    }
}
