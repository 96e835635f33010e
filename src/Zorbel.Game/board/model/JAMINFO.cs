namespace Zorbel.Game;

/// <summary>One cell queued to receive jam: cell key, waiting flag and order key.</summary>
public sealed class JAMINFO
{
    public int m_nkey = -1;
    public bool m_bWaitGrowJamFlag = false;
    public float m_fSortJamValue = 0f;

    public JAMINFO(int key) => m_nkey = key;
}
