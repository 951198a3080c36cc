/*
 * Turns physics callbacks into text, so that tests can compare their order and content as lists of
 * strings. The overrides pass a callback name and the other side's name to Write, which puts the
 * probe's own name in front. Tests point Log at a shared list after adding the probe; until then
 * lines go to a list of its own.
 */
using Mergefront.Engine.Core;
using Mergefront.Engine.Physics;

namespace Mergefront.Engine.Tests.Physics;

/// <summary>Writes every physics callback it hears as "object.Callback(other)".</summary>
public abstract class Probe : Component
{
    public List<string> Log { get; set; } = [];

    protected internal override void OnTriggerEnter(Collider other) => Write("TriggerEnter", other.Name);

    protected internal override void OnTriggerStay(Collider other) => Write("TriggerStay", other.Name);

    protected internal override void OnTriggerExit(Collider other) => Write("TriggerExit", other.Name);

    protected internal override void OnCollisionEnter(Collision collision) => Write("CollisionEnter", collision.Collider.Name);

    protected internal override void OnCollisionStay(Collision collision) => Write("CollisionStay", collision.Collider.Name);

    protected internal override void OnCollisionExit(Collision collision) => Write("CollisionExit", collision.Collider.Name);

    /// <summary>
    /// The 2D names are shorter, without "Trigger". ScreenTriggerTests cuts zone names out of these
    /// lines by position, so a change here breaks it.
    /// </summary>
    protected internal override void OnTriggerEnter2D(Collider2D other) => Write("Enter2D", other.Name);

    protected internal override void OnTriggerStay2D(Collider2D other) => Write("Stay2D", other.Name);

    protected internal override void OnTriggerExit2D(Collider2D other) => Write("Exit2D", other.Name);

    private void Write(string callback, string other) => Log.Add($"{Name}.{callback}({other})");
}
