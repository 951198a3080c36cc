namespace Mergefront.Engine.Animation;

/// <summary>At <see cref="Time"/> seconds into its clip, calls the method <see cref="Name"/> on the animator's components.</summary>
public readonly record struct AnimationEvent(float Time, string Name);
