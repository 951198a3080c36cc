using Mergefront.Game.services;
using Mergefront.Game.state;

namespace Mergefront.Game.board;

/// <summary>One buy button: the kind it sells, its price key, and the video it offers when coins are short.</summary>
public sealed record BuyOffer(TYPE_PLAYER Kind, string PriceKey, TYPEREWARDVIDEO Reward, string Placement, bool CountsVideo);
