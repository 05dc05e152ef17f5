namespace Heft.Game.Characters;

// The weight-dependent looks: dumbbells shown, body mass and the extra downward pull.
public sealed partial class Jumper
{
    /// <summary>Shows numberCharacter − 1 dumbbells and sets mass and the downward pull from the weight.</summary>
    public void ChangeCharacter(int numberCharacter) => ChangeCharacter(numberCharacter, weightValue);

    /// <summary>Shows numberCharacter − 1 dumbbells, with mass and the downward pull from the weight given.</summary>
    internal void ChangeCharacter(int numberCharacter, float weight)
    {
        ShowDumbells(Dumbells, numberCharacter);
        SetBodyWeight(weight);
    }

    /// <summary>Mass is the weight itself; the downward pull grows with it, so a heavy character drops harder.</summary>
    internal void SetBodyWeight(float weight)
    {
        Body.Mass = weight;
        physicsDown = weight * 4f * 3f;
    }

    /// <summary>Dumbbells 0 to numberCharacter − 2 shown, all others hidden; an empty list shows nothing.</summary>
    internal static void ShowDumbells(List<GameObject> dumbells, int numberCharacter)
    {
        // Note: each dumbbell is set to its final state at once; hiding all first and showing again ends the same.
        for (int i = 0; i < dumbells.Count; i++) dumbells[i].SetActive(i < numberCharacter - 1);
    }
}
