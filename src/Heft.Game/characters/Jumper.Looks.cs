namespace Heft.Game;

// The weight-dependent looks: dumbbells shown, body mass and the extra downward pull.
public sealed partial class Jumper
{
    /// <summary>Shows numberCharacter − 1 dumbbells and sets mass and the downward pull from the weight.</summary>
    public void ChangeCharacter(int numberCharacter)
    {
        ShowDumbells(Dumbells, numberCharacter);
        Body.Mass = weightValue;
        physicsDown = weightValue * 4f * 3f;
    }

    /// <summary>Dumbbells 0 to numberCharacter − 2 shown, all others hidden; an empty list shows nothing.</summary>
    internal static void ShowDumbells(List<GameObject> dumbells, int numberCharacter)
    {
        // Note: each dumbbell is set to its final state at once; hiding all first and showing again ends the same.
        for (int i = 0; i < dumbells.Count; i++) dumbells[i].SetActive(i < numberCharacter - 1);
    }
}
