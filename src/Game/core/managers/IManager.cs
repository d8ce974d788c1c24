namespace Orvane.Tanks;

/// <summary>The phases of a match that every scene manager takes part in.</summary>
public interface IManager
{
    void Init();
    void StartGame();
    void RePlay();
    void Next();
    void Lose();
    void Win();
}
