using System.Numerics;
using Mergefront.Engine.Core;
using Mergefront.Engine.UI;

namespace Mergefront.Game.results;

/// <summary>Lets an animator that scales an object's transform scale its interface rectangle too.</summary>
public sealed class RectScaleFromTransform : Component
{
    protected override void LateUpdate()
    {
        var rt = GetComponent<RectTransform>();
        if (rt != null)
        {
            var s = Transform.LocalScale;
            rt.Scale = new Vector2(s.X, s.Y);
        }
    }
}
