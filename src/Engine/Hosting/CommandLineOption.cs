namespace Lakeside.Engine.Hosting;

/// <summary>One option of the command line: its name, the placeholder of its value (null for a flag) and what it does.</summary>
public sealed record CommandLineOption(string Name, string? ValueName, string Meaning)
{
    public bool TakesValue => ValueName is not null;

    /// <summary>"--frames N" or "--headless", as the usage and the options table show it.</summary>
    public string Synopsis => TakesValue ? $"{Name} {ValueName}" : Name;
}
