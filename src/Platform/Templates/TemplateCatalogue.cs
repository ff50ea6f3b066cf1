/*
 * Holds templates by case-sensitive name, either ready-made or as builders. TryGet runs a builder
 * on first request and stores its result, so later lookups return the same instance. Contains and
 * Names only look, and build nothing.
 */
namespace Quorvik.Platform;

/// <summary>Templates by name, so that data assets and level files can refer to them.</summary>
public sealed class TemplateCatalogue
{
    private readonly Dictionary<string, Template> _templates = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Func<Template>> _builders = new(StringComparer.Ordinal);

    public static TemplateCatalogue Current => GameHost.Current.Templates;

    public IEnumerable<string> Names => _templates.Keys.Concat(_builders.Keys).Distinct();

    public void Add(Template template)
    {
        if (!_templates.TryAdd(template.Name, template))
            throw new InvalidOperationException($"a template named '{template.Name}' is already registered");
    }

    /// <summary>Registers a template that is built the first time it is asked for.</summary>
    public void AddBuilder(string name, Func<Template> build)
    {
        if (_templates.ContainsKey(name) || !_builders.TryAdd(name, build))
            throw new InvalidOperationException($"a template named '{name}' is already registered");
    }

    public bool Contains(string name) => _templates.ContainsKey(name) || _builders.ContainsKey(name);

    public bool TryGet(string name, out Template template)
    {
        if (_templates.TryGetValue(name, out template!)) return true;
        // Removing the builder before running it means one registration builds at most once: a
        // build that asks for its own name gets false instead of recursing, and one that throws
        // leaves no builder behind.
        if (!_builders.Remove(name, out var build)) return false;
        template = build();
        // The registered name replaces whatever the builder chose, keeping Name equal to the key.
        template.Name = name;
        _templates[name] = template;
        return true;
    }

    public Template Get(string name) =>
        TryGet(name, out var template) ? template : throw new KeyNotFoundException($"no template named '{name}'");
}
