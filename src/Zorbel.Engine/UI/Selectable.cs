namespace Zorbel.Engine.UI;

/// <summary>Base of the elements the player presses: the interactable flag and the pressed and disabled looks.</summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    private bool m_interactable = true;
    private bool m_pressed;

    /// <summary>A selectable that is not interactable ignores presses and shows its disabled look.</summary>
    public bool Interactable
    {
        get => m_interactable;
        set
        {
            m_interactable = value;
            if (!value)
                m_pressed = false;
            ApplyLook();
        }
    }

    /// <summary>The graphic that shows the look (the image on the same object unless set).</summary>
    public Graphic? TargetGraphic { get; set; }

    public Color PressedTint { get; set; } = new(0.78f, 0.78f, 0.78f);

    public Color DisabledTint { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>Held down by the pointer now.</summary>
    public bool IsPressed => m_pressed;

    protected internal override void Awake() => ApplyLook();

    protected internal override void OnDisable()
    {
        m_pressed = false;
        ApplyLook();
    }

    public void OnPointerDown(PointerEventData data)
    {
        if (!IsActiveAndEnabled || !m_interactable)
            return;
        m_pressed = true;
        ApplyLook();
    }

    public void OnPointerUp(PointerEventData data)
    {
        m_pressed = false;
        ApplyLook();
    }

    private void ApplyLook()
    {
        Graphic? graphic = TargetGraphic ?? GetComponent<Graphic>();
        if (graphic is null)
            return;
        graphic.m_stateTint = !m_interactable ? DisabledTint : m_pressed ? PressedTint : Color.White;
    }
}
