using System.Globalization;
using System.Numerics;
using Zorbel.Engine;
using Zorbel.Game.Services;

namespace Zorbel.Game;

public sealed partial class GameSceneUIScript
{
    /// <summary>True once the out-of-moves panel was asked for.</summary>
    public bool m_bShownOutMove;

    /// <summary>Whether the out-of-moves panel was asked for because a gingerman ran away.</summary>
    public bool m_bShownOutMoveRunAway;

    /// <summary>The text over the board that tells how the level ended, until the result panels exist.</summary>
    public TextRenderer? m_resultText;

    /// <summary>Opens the out-of-moves panel, which offers five more moves (for a runaway when <paramref name="bMiceRunAway"/>).</summary>
    /// <remarks>Until the panel exists the request is logged and shown as a plain text over the board.</remarks>
    public void ShowOutMove(ref List<TargetInfo> targetInfoList, bool bMiceRunAway)
    {
        m_bShownOutMove = true;
        m_bShownOutMoveRunAway = bMiceRunAway;
        Log.Info(bMiceRunAway ? "out of moves: a gingerman ran away" : "out of moves");
        showResultText(bMiceRunAway ? "A gingerman ran away" : "Out of moves");
    }

    /// <summary>Gives one heart back and opens the level-complete panel with the stars and the score.</summary>
    /// <remarks>Until the panel exists the result is logged and shown as a plain text over the board.</remarks>
    public void ShowLevelComplete(int starCount, int score)
    {
        if (EngineObject.IsAlive(DBHandler.instance))
            DBHandler.instance.addOneLife();
        string stars = starCount.ToString(CultureInfo.InvariantCulture);
        string points = score.ToString(CultureInfo.InvariantCulture);
        Log.Info("level complete: " + stars + " stars, " + points + " points");
        showResultText("Level complete\n" + stars + " stars  " + points + " points");
    }

    /// <summary>The plain move and score counter over the board, until the screen's widgets exist.</summary>
    public TextRenderer? m_countersText;

    private int m_nShownMoves = -1;
    private int m_nShownScore = -1;

    protected override void Update()
    {
        LevelDataMapUtil level = LevelDataMapUtil.instance;
        if (level == null || m_nShownMoves == m_nMoveCount && m_nShownScore == level.m_nTotalScore)
            return;
        m_nShownMoves = m_nMoveCount;
        m_nShownScore = level.m_nTotalScore;
        if (m_countersText == null)
        {
            var go = new GameObject("CountersText", Transform);
            go.Transform.Position = new Vector3(0f, 6.6f, -20f);
            m_countersText = go.AddComponent<TextRenderer>();
            m_countersText.Size = 0.6f;
            m_countersText.SortingLayerName = "UI";
        }
        m_countersText.Text = "Moves " + m_nShownMoves.ToString(CultureInfo.InvariantCulture)
            + "    Score " + m_nShownScore.ToString(CultureInfo.InvariantCulture);
    }

    private void showResultText(string text)
    {
        if (m_resultText == null)
        {
            var go = new GameObject("ResultText", Transform);
            go.Transform.Position = new Vector3(0f, 0f, -20f);
            m_resultText = go.AddComponent<TextRenderer>();
            m_resultText.Size = 0.8f;
            m_resultText.SortingLayerName = "UI";
        }
        m_resultText.Text = text;
    }
}
