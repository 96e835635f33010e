using Zorbel.Game;

namespace Zorbel.Game.Services;

public static partial class Util
{
    /// <summary>The cell of the tutorial hand: level 1 row 3, column 4; level 2 guides 1 and 2 row 4, column 3; else row 0, column 0.</summary>
    public static Grid getGuideHandGrid(int nLevelID, int nGuideIndex)
    {
        if (nLevelID == 1)
            return new Grid(3, 4);
        if (nLevelID == 2 && (nGuideIndex == 1 || nGuideIndex == 2))
            return new Grid(4, 3);
        return new Grid(0, 0);
    }
}
