namespace Mergefront.Engine.Core;

/// <summary>Templates loaded by resource path, such as "Skills/EffectExplosion".</summary>
public sealed class TemplateLibrary
{
    private readonly Dictionary<string, Template> byPath = new(StringComparer.Ordinal);

    public void Register(string path, Template template) => byPath[path] = template;

    public Template? Load(string path) => byPath.GetValueOrDefault(path);
}
