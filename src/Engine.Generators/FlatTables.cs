using System.Collections.Generic;
using System.Collections.Immutable;
using System.Globalization;
using System.Linq;
using System.Threading;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Lakeside.Engine.Generators;

/// <summary>
/// The flat reader's field tables: for each type named where a type parameter marked <c>FlatRead</c> takes it, and
/// each structure its fields hold, its public instance fields (its bases' too, as reflection lists them) and one
/// setter over them. A type the reader would not read (a JSON attribute of its own rules, a read-only field, a name
/// twice) gets no table, so the reader's reflection decides about it as before.
/// </summary>
internal static class FlatTables
{
    private const string FlatReadName = "Lakeside.Engine.Assets.FlatReadAttribute";
    private const string JsonAttributeName = "System.Text.Json.Serialization.JsonAttribute";
    private const string UnmappedRuleName = "System.Text.Json.Serialization.JsonUnmappedMemberHandlingAttribute";

    /// <summary>The type a generic call hands to a flat-read type parameter, or null.</summary>
    public static INamedTypeSymbol? ReadType(SemanticModel model, GenericNameSyntax name, CancellationToken token)
    {
        if (model.GetSymbolInfo(name, token).Symbol is not IMethodSymbol method || !method.IsGenericMethod) return null;
        var parameters = method.OriginalDefinition.TypeParameters;
        for (int i = 0; i < parameters.Length && i < method.TypeArguments.Length; i++)
        {
            if (parameters[i].GetAttributes().Any(a => a.AttributeClass?.ToDisplayString() == FlatReadName)
                && method.TypeArguments[i] is INamedTypeSymbol { TypeKind: TypeKind.Class } type)
            {
                return type;
            }
        }

        return null;
    }

    /// <summary>The declaration lines of the tables for <paramref name="reads"/> and the structures in their fields.</summary>
    public static List<string> Write(Compilation compilation, ImmutableArray<INamedTypeSymbol?> reads)
    {
        var json = compilation.GetTypeByMetadataName(JsonAttributeName);
        var lines = new List<string>();
        var done = new HashSet<INamedTypeSymbol>(SymbolEqualityComparer.Default);
        var queue = new Queue<INamedTypeSymbol>(reads.Where(t => t is not null)!);
        while (queue.Count > 0)
        {
            var type = queue.Dequeue();
            if (!done.Add(type) || json is null || Fields(type, json) is not { } fields) continue;
            lines.Add(Declaration(type, fields));
            foreach (var field in fields)
            {
                if (field.Type is INamedTypeSymbol { TypeKind: TypeKind.Struct, SpecialType: SpecialType.None } structure) queue.Enqueue(structure);
            }
        }

        lines.Sort(System.StringComparer.Ordinal);
        return lines;
    }

    // Null where the reader's reflection would find the type not plain, or where the written code could not set it.
    private static List<IFieldSymbol>? Fields(INamedTypeSymbol type, INamedTypeSymbol json)
    {
        if (!WrittenTablesGenerator.Nameable(type) || type.IsAbstract || type.IsStatic) return null;
        var fields = new List<IFieldSymbol>();
        var names = new HashSet<string>();
        for (var t = type; t is not null; t = t.BaseType)
        {
            if (t.GetAttributes().Any(a => IsJson(a, json) && a.AttributeClass?.ToDisplayString() != UnmappedRuleName)) return null;
            foreach (var field in t.GetMembers().OfType<IFieldSymbol>())
            {
                if (field.IsStatic || field.IsConst || field.DeclaredAccessibility != Accessibility.Public || field.IsImplicitlyDeclared) continue;
                if (field.IsReadOnly || field.GetAttributes().Any(a => IsJson(a, json)) || !names.Add(field.Name)) return null;
                fields.Add(field);
            }
        }

        return fields;
    }

    private static string Escaped(string name) =>
        SyntaxFacts.GetKeywordKind(name) == SyntaxKind.None && SyntaxFacts.GetContextualKeywordKind(name) == SyntaxKind.None ? name : "@" + name;

    private static bool IsJson(AttributeData attribute, INamedTypeSymbol json)
    {
        for (var t = attribute.AttributeClass; t is not null; t = t.BaseType)
        {
            if (SymbolEqualityComparer.Default.Equals(t, json)) return true;
        }

        return false;
    }

    private static string Declaration(INamedTypeSymbol type, List<IFieldSymbol> fields)
    {
        string name = type.ToDisplayString(SymbolDisplayFormat.FullyQualifiedFormat);
        string names = string.Join(", ", fields.Select(f => "\"" + f.Name + "\""));
        string types = string.Join(", ", fields.Select(f => $"typeof({f.Type.WithNullableAnnotation(NullableAnnotation.NotAnnotated).ToDisplayString(SymbolDisplayFormat.FullyQualifiedFormat)})"));
        // A structure is set in its box; a class through the reference.
        string target = type.IsValueType
            ? $"ref var t = ref global::System.Runtime.CompilerServices.Unsafe.Unbox<{name}>(target);"
            : $"var t = ({name})target;";
        var cases = fields.Select((f, i) => $"case {i.ToString(CultureInfo.InvariantCulture)}: t.{Escaped(f.Name)} = ({f.Type.WithNullableAnnotation(NullableAnnotation.NotAnnotated).ToDisplayString(SymbolDisplayFormat.FullyQualifiedFormat)})value; break;");
        return $"        global::Lakeside.Engine.Assets.FlatFieldTables.Declare(typeof({name}), new string[] {{ {names} }}, new global::System.Type[] {{ {types} }}, static (target, field, value) => {{ {target} switch (field) {{ {string.Join(" ", cases)} }} }});";
    }
}
