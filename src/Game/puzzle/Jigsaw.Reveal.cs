namespace JigsawJourney.Game;

// The picture reveal: the moving picture under the board shows through cells of correct pieces.
public partial class Jigsaw
{
    private void BuildReveal(Level level) { }

    private void ResetReveal() { }
}
