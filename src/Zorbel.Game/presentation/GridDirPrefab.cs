using System.Numerics;
using Zorbel.Engine;

namespace Zorbel.Game;

/// <summary>One drop-direction arrow: its path from a chain's entry, turned to each cell's drop direction, hidden at the end.</summary>
public sealed class GridDirPrefab : Behaviour
{
    /// <summary>Seconds per step of the path.</summary>
    public const float StepTime = 0.2f;

    /// <summary>The arrow's path, a closing step of no direction last.</summary>
    public readonly List<DIRGRID> m_movePath = new();
    /// <summary>The step the arrow is moving to.</summary>
    public int m_nCurMoveGridIndex;
    /// <summary>The start cell's world position.</summary>
    public Vector3 m_initPos0 = new(0f, 0f, 0.5f);

    /// <summary>Makes an arrow from the template at <paramref name="pos"/>, builds its path from <paramref name="grid0"/> and runs it.</summary>
    public static GridDirPrefab? Create(string templatePath, Grid grid0, Vector3 pos)
    {
        GameObject? go = Templates.Instantiate(templatePath, pos);
        if (go is null)
            return null;
        GridDirPrefab arrow = go.AddComponent<GridDirPrefab>();
        arrow.Init(grid0);
        arrow.m_initPos0 = pos;
        arrow.resetDirObjMove();
        return arrow;
    }

    /// <summary>The path from a cell: along the drop directions until a cell without one, then a closing step.</summary>
    public void Init(Grid grid)
    {
        m_movePath.Clear();
        enumDropDir d = QuibUtil.getGridDropDir(grid.nRow, grid.nCol);
        m_movePath.Add(new DIRGRID(grid, d, 0));
        if (d == enumDropDir.DropDir_NULL)
            return;
        int width = (int)QuibUtil.m_tileMapInstance.MapSize.X;
        Grid last = grid;
        int key = QuibUtil.getNextDirKey(grid.nRow, grid.nCol);
        int k = 1;
        // A path never visits more cells than the board has, even where chains loop.
        int limit = width * (int)QuibUtil.m_tileMapInstance.MapSize.Y;
        while (key >= 0 && k <= limit)
        {
            var cell = new Grid(key / width, key % width);
            last = cell;
            d = QuibUtil.getGridDropDir(cell.nRow, cell.nCol);
            if (d == enumDropDir.DropDir_NULL)
                break;
            m_movePath.Add(new DIRGRID(cell, d, k));
            key = QuibUtil.getNextDirKey(cell.nRow, cell.nCol);
            k++;
        }
        m_movePath.Add(new DIRGRID(last, enumDropDir.DropDir_NULL, k));
    }

    /// <summary>Turns the arrow for a drop direction.</summary>
    public void SetMoveDir(enumDropDir enumDir) => Transform.LocalRotation = enumDir switch
    {
        enumDropDir.DropDir_BT => 180f,
        enumDropDir.DropDir_LR => 90f,
        enumDropDir.DropDir_RL => -90f,
        _ => 0f,
    };

    /// <summary>Puts the arrow on its start and runs it along its path.</summary>
    public void resetDirObjMove()
    {
        if (m_movePath.Count < 2)
            return;
        SetMoveDir(m_movePath[0].enumDir);
        Transform.Position = m_initPos0;
        m_nCurMoveGridIndex = 1;
        Tweens.Move(Transform, centreOf(m_movePath[1].grid), StepTime).OnComplete(setMovePathComplete, GameObject);
    }

    /// <summary>One step done: on to the next cell, or hidden at the end.</summary>
    public void setMovePathComplete(object? obj)
    {
        if (this == null)
            return;
        int k = m_nCurMoveGridIndex;
        if (k >= m_movePath.Count - 1)
        {
            Tweens.Kill(GameObject);
            GameObject.SetActive(false);
            return;
        }
        SetMoveDir(m_movePath[k].enumDir);
        m_nCurMoveGridIndex = k + 1;
        Tweens.Move(Transform, centreOf(m_movePath[k + 1].grid), StepTime).OnComplete(setMovePathComplete, GameObject);
    }

    private Vector3 centreOf(Grid grid)
    {
        Vector2 p = QuibUtil.GetGridIndexPosInWorldSpace(new Vector2(grid.nCol, grid.nRow));
        return new Vector3(p, m_initPos0.Z);
    }
}
