/*
 * Does its work once, in Start, which turns the shared mesh's indices and vertices into strings
 * and logs each list as one braced line through Format.
 */
using System.Globalization;
using System.Text;
using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Rendering;

namespace Lakeside.Game.Frame;

/// <summary>Developer tool: writes its mesh's triangle indices and vertices to the log as array initialisers.</summary>
public sealed class MeshAnalyze : Behaviour
{
    public override void Start()
    {
        var mesh = GetComponent<MeshFilter>()?.SharedMesh;
        if (mesh is null) return;
        Log.Info(Format(mesh.Triangles.Select(i => i.ToString(CultureInfo.InvariantCulture))));
        // The invariant culture keeps the dot in 1.5f; a decimal comma would split the number into
        // two arguments.
        Log.Info(Format(mesh.Vertices.Select(v => string.Create(CultureInfo.InvariantCulture, $"new Vector3({v.X}f, {v.Y}f, {v.Z}f)"))));
    }

    private static string Format(IEnumerable<string> items)
    {
        var text = new StringBuilder("{ ");
        text.AppendJoin(", ", items);
        return text.Append(" }").ToString();
    }
}
