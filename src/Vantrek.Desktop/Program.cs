namespace Vantrek.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Vantrek");
        return 0;
    }
}
