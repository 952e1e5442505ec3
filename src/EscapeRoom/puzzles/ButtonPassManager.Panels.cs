using EscapeRoom.Platform;

namespace EscapeRoom.Game;

/// <summary>
/// The three push-button panels: one picture each, idle or with one button held down for 0.2 s. Their
/// progress is the solved signal, stepped by each panel's order; they keep working after their lock opens.
/// </summary>
public sealed partial class ButtonPassManager
{
    private const float ButtonHoldSeconds = 0.2f;

    // Button1's order: 1, 3, 4, 2, 5. Button 1 always starts again at 1.
    public void Button1_1()
    {
        if (Press(Button1_Go, Button1_Sp, 1, "Button1_MODORU"))
        {
            buttonNo = 1;
        }
    }

    public void ButtonPass1_2()
    {
        if (Press(Button1_Go, Button1_Sp, 2, "Button1_MODORU"))
        {
            buttonNo = buttonNo == 3 ? 4 : 0;
        }
    }

    public void ButtonPass1_3()
    {
        if (Press(Button1_Go, Button1_Sp, 3, "Button1_MODORU"))
        {
            buttonNo = buttonNo == 1 ? 2 : 0;
        }
    }

    public void ButtonPass1_4()
    {
        if (Press(Button1_Go, Button1_Sp, 4, "Button1_MODORU"))
        {
            buttonNo = buttonNo == 2 ? 3 : 0;
        }
    }

    public void ButtonPass1_5()
    {
        if (Press(Button1_Go, Button1_Sp, 5, "Button1_MODORU"))
        {
            buttonNo = buttonNo == 4 ? 5 : 0;
        }
    }

    // Button2's order: 2, 1, 1, 4, 4, 3. Buttons 1 and 4 share a pressed picture, so do 2 and 3.
    public void ButtonPass2_1()
    {
        if (Press(Button2_Go, Button2_Sp, 1, "Button2_MODORU"))
        {
            buttonNo = buttonNo switch
            {
                1 => 2,
                2 => 3,
                _ => 0,
            };
        }
    }

    public void ButtonPass2_2()
    {
        if (Press(Button2_Go, Button2_Sp, 2, "Button2_MODORU"))
        {
            buttonNo = 1;
        }
    }

    public void ButtonPass2_3()
    {
        if (Press(Button2_Go, Button2_Sp, 2, "Button2_MODORU"))
        {
            buttonNo = buttonNo == 5 ? 6 : 0;
        }
    }

    public void ButtonPass2_4()
    {
        if (Press(Button2_Go, Button2_Sp, 1, "Button2_MODORU"))
        {
            buttonNo = buttonNo switch
            {
                3 => 4,
                4 => 5,
                _ => 0,
            };
        }
    }

    // Button3's order: 1, 1, 2, 1, 2.
    public void AButtonPass3_1()
    {
        if (Press(Button3_Go, Button3_Sp, 1, "ButtonPass3_MODORU"))
        {
            buttonNo = buttonNo switch
            {
                1 => 2,
                3 => 4,
                _ => 1,
            };
        }
    }

    public void AButtonPass3_2()
    {
        if (Press(Button3_Go, Button3_Sp, 2, "ButtonPass3_MODORU"))
        {
            buttonNo = buttonNo switch
            {
                2 => 3,
                4 => 5,
                _ => 0,
            };
        }
    }

    private void Button1_MODORU() => Button1_Go.Image!.Sprite = Button1_Sp[0];

    private void Button2_MODORU() => Button2_Go.Image!.Sprite = Button2_Sp[0];

    private void ButtonPass3_MODORU() => Button3_Go.Image!.Sprite = Button3_Sp[0];

    /// <summary>
    /// Holds a button down when the panel is idle: the pressed picture, the click, the reset in 0.2 s.
    /// False while a pressed picture is still up; the press then counts for nothing.
    /// </summary>
    private bool Press(SceneObject panel, Sprite[] pictures, int pressed, string reset)
    {
        if (!Shows(panel, pictures[0]))
        {
            return false;
        }

        panel.Image!.Sprite = pictures[pressed];
        Play(push1);
        Invoke(reset, ButtonHoldSeconds);
        return true;
    }
}
