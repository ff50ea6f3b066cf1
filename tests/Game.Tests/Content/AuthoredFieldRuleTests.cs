/*
 * Uses reflection to find rules on fields that could never take effect, which would otherwise go
 * unnoticed because a rule that does not run raises no error. It walks the types of the program's
 * assemblies, asks FieldBinder which fields data can set, and gathers the mistakes so that one run
 * reports them together.
 */
using System.Reflection;
using Quorvik.Content;
using Quorvik.Platform;

namespace Quorvik.Game.Tests.Content;

/// <summary>The limits written on authored fields across the program: each must be able to run.</summary>
public sealed class AuthoredFieldRuleTests
{
    [Fact]
    public void Every_rule_on_a_field_sits_on_a_field_that_data_can_set_and_of_a_type_it_can_judge()
    {
        var mistakes = new List<string>();

        // DeclaredOnly visits an inherited field just once, at the type that declares it.
        foreach (var type in ProgramAssemblies().SelectMany(a => a.GetTypes()))
            foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                foreach (var rule in field.GetCustomAttributes<AuthoredRuleAttribute>())
                {
                    var where = $"[{rule.GetType().Name}] on {type.Name}.{field.Name}";
                    // The lookup goes by name, so finding an entry is not enough: it must be this
                    // very field and not another of the same name.
                    if (!FieldBinder.AuthoredFields(type).TryGetValue(field.Name, out var authored) || authored != field)
                        mistakes.Add($"{where}: data cannot set the field (neither public nor [Authored], or read-only), so the rule never runs");
                    if (!rule.Judges(field.FieldType)) mistakes.Add($"{where}: the rule cannot judge a {field.FieldType.Name}");
                }

        Assert.Empty(mistakes);
    }

    /// <summary>The content's assembly and every assembly of the program below it.</summary>
    private static IEnumerable<Assembly> ProgramAssemblies()
    {
        var found = new Dictionary<string, Assembly>();
        var waiting = new Queue<Assembly>([typeof(GameComposition).Assembly]);
        while (waiting.TryDequeue(out var assembly))
        {
            // An assembly reached by a second path is skipped here, which also ends the walk when
            // references meet again.
            if (!found.TryAdd(assembly.GetName().Name!, assembly)) continue;
            foreach (var reference in assembly.GetReferencedAssemblies())
                if (reference.Name!.StartsWith("Quorvik.", StringComparison.Ordinal)) waiting.Enqueue(Assembly.Load(reference));
        }
        return found.Values;
    }
}
