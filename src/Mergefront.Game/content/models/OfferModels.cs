/*
 * Holds one shared pedestal of three stacked pieces: a base filling y = 0 to 0.04, a narrower gold
 * plate that sinks 0.001 into it, and an unlit, translucent ring on top.
 */
using System.Numerics;
using Mergefront.Engine.Rendering;

namespace Mergefront.Game.content.models;

/// <summary>The stand of a 3-D hero offer beside the board.</summary>
public static class OfferModels
{
    public static readonly Model Pedestal = new("Offer Pedestal",
    [
        new ModelPart(Primitive.Cylinder, new Vector3(0, 0.02f, 0), new Vector3(0.2f, 0.04f, 0.2f), new Color(90, 70, 140)),
        new ModelPart(Primitive.Cylinder, new Vector3(0, 0.045f, 0), new Vector3(0.17f, 0.012f, 0.17f), new Color(255, 210, 90)),
        new ModelPart(Primitive.Torus, new Vector3(0, 0.06f, 0), new Vector3(0.22f, 0.04f, 0.22f), new Color(255, 235, 150, 180)) { Unlit = true },
    ]);
}
