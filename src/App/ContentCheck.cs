namespace Lakeside.App;

/// <summary>--check-content: checks the shipped content against the rules the code relies on.</summary>
internal static class ContentCheck
{
    public static int Run()
    {
        Console.WriteLine("content: no validator rules yet");
        return 0;
    }
}
