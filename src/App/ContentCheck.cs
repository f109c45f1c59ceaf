using System.Globalization;
using Lakeside.Engine.Assets;
using Lakeside.Game.Data;

namespace Lakeside.App;

/// <summary>--check-content: checks the shipped content against the rules the code relies on.</summary>
internal static class ContentCheck
{
    public static int Run()
    {
        var problems = ContentValidator.Validate(Resources.ContentRoot);
        foreach (var problem in problems) Console.Error.WriteLine(problem);
        Console.WriteLine(problems.Count == 0 ? "content: all rules hold" : string.Create(CultureInfo.InvariantCulture, $"content: {problems.Count} problem(s)"));
        return problems.Count == 0 ? 0 : 1;
    }
}
