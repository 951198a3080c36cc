using Mergefront.Engine.Core;

namespace Mergefront.Engine.Animation;

/// <summary>Boolean and trigger parameters driving procedural clips; evaluated after Update each frame.</summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, bool> bools = new(StringComparer.Ordinal);
    private readonly HashSet<string> triggers = new(StringComparer.Ordinal);

    public void SetBool(string name, bool value) => bools[name] = value;

    public bool GetBool(string name) => bools.GetValueOrDefault(name);

    public void SetTrigger(string name) => triggers.Add(name);

    public void ResetTrigger(string name) => triggers.Remove(name);

    public bool IsTriggerSet(string name) => triggers.Contains(name);

    protected internal override void OnEnable() => GameObject.Runtime.Animators.Add(this);

    protected internal override void OnDisable() => GameObject.Runtime.Animators.Remove(this);

    internal void Tick(float dt)
    {
    }
}
