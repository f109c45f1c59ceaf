using Lakeside.Engine.Hosting;

namespace Lakeside.App;

public static class Program
{
    public static int Main(string[] args)
    {
        HostOptions options;
        try
        {
            options = HostOptions.Parse(args);
        }
        catch (FormatException ex)
        {
            Console.Error.WriteLine(ex.Message);
            return 2;
        }

        return new HeadlessHost(options).Run();
    }
}
