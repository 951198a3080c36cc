/*
 * Keeps three arrays of ten names, one array per kind of hero, so that a name is found by kind
 * first and then by position. Order therefore matters: inserting or removing an entry shifts the
 * names after it to other positions.
 */
using Mergefront.Game.state;

namespace Mergefront.Game.content.words;

/// <summary>The heroes' names by kind and level; shown in upper case.</summary>
public static class HeroNames
{
    /// <summary>
    /// Readonly fixes the reference only; a write to an element would show for everyone who reads
    /// the array.
    /// </summary>
    [SharedContent("invented names, fixed in code")]
    public static readonly string[] Near =
    [
        "Brannock", "Tamsin Oak", "Odrin Vell", "Garrow", "Selwyn Ash",
        "Korrow", "Ilda Brand", "Dunmere", "Thessel Helm", "Aurel Stonewall",
    ];

    [SharedContent("invented names, fixed in code")]
    public static readonly string[] Far =
    [
        "Fenna", "Quill", "Lirren", "Ashby Reed", "Wrenna Hollow",
        "Sorrel", "Tamsel Kite", "Nyrie Swift", "Caddo Farsight", "Elowen Skyreach",
    ];

    [SharedContent("invented names, fixed in code")]
    public static readonly string[] Magic =
    [
        "Mossy", "Pell", "Yssa Fen", "Corbel Ember", "Thaddeus Glim",
        "Mirelle", "Oskar Vane", "Zephrine", "Halloran Starcall", "Ossery the Bright",
    ];
}
