using System.Text.Json.Serialization;
using Lakeside.Engine.Ads;
using Lakeside.Engine.Animation;
using Lakeside.Engine.Sprites;

namespace Lakeside.Engine.Assets;

/// <summary>
/// The engine's own JSON assets, read through code the compiler writes at build time instead of by reflection at run
/// time (which costs a start-up its first read of each type, and which the compiled-ahead build does not have). A new
/// engine asset type gets one <c>[JsonSerializable(typeof(NewType))]</c> line here, or it does not load. Metadata
/// only (writing still works through it): the fast writing path would encode every property name in the context's
/// static set-up, before the first load.
/// </summary>
// Enums read by name (any case) or by number.
[JsonSourceGenerationOptions(IncludeFields = true, UseStringEnumConverter = true, GenerationMode = JsonSourceGenerationMode.Metadata)]
[JsonSerializable(typeof(AnimatorController))]
[JsonSerializable(typeof(AnimationCurve))]
[JsonSerializable(typeof(SpriteCollectionFile))]
[JsonSerializable(typeof(AdPanelTexts))]
internal sealed partial class EngineJsonContext : JsonSerializerContext
{
}
