/*
 * Holds the designed enemy formations as compact strings, looked up by position, so a level's
 * number is simply its index in the list.
 */
namespace Mergefront.Game.content.tables;

/// <summary>
/// The designed levels: entry L is the enemy formation of level L (shown as L + 1). Coin levels
/// read their entry for the boxes; boss levels keep an entry that is never read.
/// </summary>
public static class FormationTable
{
    /// <summary>
    /// Groups are separated by "|", and each has three comma-separated fields: two whole numbers,
    /// then n or f. Entries[1], shown as level 2, is "1,0,f|2,0,n", which is two groups. There are
    /// fifty entries, so valid indexes run from 0 to 49 and anything beyond throws. Inserting or
    /// removing an entry renumbers every level after it; to change one level, edit its string in
    /// place and keep boss levels' entries as placeholders.
    /// </summary>
    public static readonly IReadOnlyList<string> Entries =
    [
        "1,0,n",
        "1,0,f|2,0,n",
        "1,1,f|2,0,n",
        "1,2,f|2,1,n",
        "1,2,f|3,1,n",
        "1,2,f|2,1,f|1,2,n",
        "1,2,f|2,1,n|1,2,n",
        "2,1,f|2,1,n|1,3,n",
        "2,2,f|2,2,f|2,3,n",
        "1,3,f|1,3,f|3,2,n|2,3,n",
        "1,0,f|1,2,f|1,2,n|1,2,f",
        "2,2,f|2,3,f|1,2,n",
        "1,3,f|2,2,n|1,3,n|2,1,f",
        "2,2,f|2,3,f|2,3,n",
        "1,3,f|2,1,f|1,2,n|1,3,f",
        "1,2,f|1,4,f|1,1,n|2,1,f",
        "2,2,f|1,1,f|2,2,f|1,3,n",
        "1,4,n|2,1,f|1,1,n",
        "1,3,f|1,4,f|4,1,n|2,3,n",
        "2,4,f|1,3,f|1,4,f|3,2,n|2,4,n",
        "1,4,f|1,3,f|3,1,f|2,2,n",
        "1,3,f|1,3,f|3,1,n|1,4,n",
        "1,4,f|1,2,f|1,4,n|2,1,n",
        "2,4,f|1,5,f|1,4,f|2,4,n",
        "1,3,f|1,3,f|2,2,n|1,4,n|1,3,n",
        "2,3,f|1,2,f|2,1,n|2,2,n",
        "1,2,n|3,2,f|2,3,n",
        "2,3,f|1,2,f|1,2,n|1,3,n",
        "2,3,f|1,3,n|2,3,n",
        "3,5,f|2,4,n|1,5,n|1,6,n",
        "1,4,f|1,3,f|2,2,n|1,4,n",
        "3,2,f|1,4,f|1,4,n",
        "1,4,f|2,3,f|1,4,n|1,2,n",
        "2,4,n|3,5,f|4,3,f",
        "1,5,n|1,3,f|1,3,f|2,2,f",
        "1,4,f|2,3,f|2,2,f|2,3,n",
        "3,4,n|2,3,n|2,2,n",
        "3,3,f|2,2,f|2,2,n",
        "2,5,f|3,3,n|3,2,f|2,4,n",
        "2,5,n|1,4,f|1,4,n|1,4,f",
        "1,4,n|2,3,f|2,3,n",
        "1,4,f|2,3,n|2,2,f",
        "1,4,f|3,3,n|1,3,n",
        "3,3,f|2,2,n|1,4,n|1,3,n",
        "1,4,f|3,2,n|1,4,n",
        "1,4,n|1,2,n|2,3,n",
        "3,3,f|2,4,n",
        "3,3,f|3,3,n|1,4,n",
        "2,2,f|1,4,n|4,3,n",
        "1,6,n",
    ];
}
