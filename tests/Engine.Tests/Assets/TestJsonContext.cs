using System.Runtime.CompilerServices;
using System.Text.Json.Serialization;
using Lakeside.Engine.Assets;
using Lakeside.Engine.Tests.Animation;

namespace Lakeside.Engine.Tests.Assets;

/// <summary>The tests' own JSON types: as in the game, a type reads only through a context that lists it.</summary>
[JsonSourceGenerationOptions(IncludeFields = true, UseStringEnumConverter = true)]
[JsonSerializable(typeof(ResourcesTests.Sample))]
[JsonSerializable(typeof(AnimationCurveTests.CurveHolder))]
internal sealed partial class TestJsonContext : JsonSerializerContext
{
    [ModuleInitializer]
    internal static void Register() => Resources.AddJsonTypes(Default);
}
