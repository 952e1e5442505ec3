/*
 * Holds the state of the room's puzzles as public fields that the scene loader finds by name
 * through reflection: objects and sprites come from references such as
 * "ButtonPassManager.Change1_Go[3]" in the view files. A field's name and the length of its list
 * are therefore part of the level format, and a change to either needs the same change in the
 * views. Start then fetches the audio source and the object named "MoveManager" again when the
 * scene starts.
 */
using EscapeRoom.Platform;

namespace EscapeRoom.Game;

/// <summary>Runs every puzzle of the room and owns the solved signal; fields in the order the scene data fills them.</summary>
public sealed partial class ButtonPassManager : Component
{
    public int buttonNo;
    public int[] Tentou1_In = new int[6];
    public int[] Tentou2_In = new int[6];
    public int[] Tentou3_In = new int[6];
    public int[] Tentou4_In = new int[6];
    /// <summary>
    /// Linked to the MoveManager object by GameSceneBuilder.Build, then looked up again by Start;
    /// Locks reads the lock flags through it.
    /// </summary>
    public SceneObject conect = null!;
    public SceneObject Button1_Go = null!;
    public SceneObject Button2_Go = null!;
    public SceneObject Button3_Go = null!;
    public SceneObject[] Change1_Go = new SceneObject[5];
    public SceneObject[] Change2_Go = new SceneObject[4];
    public SceneObject[] Change3_Go = new SceneObject[4];
    public SceneObject[] Change4_Go = new SceneObject[4];
    public SceneObject[] Change5_Go = new SceneObject[4];
    public SceneObject[] Iroiro1_Go = new SceneObject[4];
    public SceneObject[] Iroiro2_Go = new SceneObject[4];
    public SceneObject[] Iroiro3_Go = new SceneObject[4];
    public SceneObject[] Tentou1_Go = new SceneObject[6];
    public SceneObject[] Tentou2_Go = new SceneObject[6];
    public SceneObject[] Tentou3_Go = new SceneObject[6];
    public SceneObject[] Tentou4_Go = new SceneObject[6];
    public SceneObject[] Tika1_Go = new SceneObject[6];
    public SceneObject[] Tika2_Go = new SceneObject[6];
    public SceneObject[] Tika3_Go = new SceneObject[6];
    public SceneObject[] Tika4_Go = new SceneObject[6];
    /// <summary>
    /// Lists are created at full length because the loader compares the picture count with it: six
    /// paths are expected here, five for Button2_Sp.
    /// </summary>
    public Sprite[] Button1_Sp = new Sprite[6];
    public Sprite[] Button2_Sp = new Sprite[5];
    public Sprite[] Button3_Sp = new Sprite[5];
    public Sprite[] Change1_Sp = new Sprite[6];
    public Sprite[] Change2_Sp = new Sprite[6];
    public Sprite[] Change3_Sp = new Sprite[10];
    public Sprite[] Change4_Sp = new Sprite[6];
    public Sprite[] Change5_Sp = new Sprite[9];
    public Sprite[] Iroiro1_1_Sp = new Sprite[6];
    public Sprite[] Iroiro1_2_Sp = new Sprite[6];
    public Sprite[] Iroiro1_3_Sp = new Sprite[6];
    public Sprite[] Iroiro1_4_Sp = new Sprite[6];
    public Sprite[] Iroiro2_1_Sp = new Sprite[6];
    public Sprite[] Iroiro2_2_Sp = new Sprite[6];
    public Sprite[] Iroiro2_3_Sp = new Sprite[6];
    public Sprite[] Iroiro2_4_Sp = new Sprite[6];
    public Sprite[] Iroiro3_1_Sp = new Sprite[6];
    public Sprite[] Iroiro3_2_Sp = new Sprite[6];
    public Sprite[] Iroiro3_3_Sp = new Sprite[6];
    public Sprite[] Iroiro3_4_Sp = new Sprite[6];
    /// <summary>
    /// Left null here, a clip is created by the loader under its field name, so this one becomes
    /// "push1".
    /// </summary>
    public AudioClip push1 = null!;
    public AudioClip push2 = null!;
    public AudioSource audioSource = null!;
}
