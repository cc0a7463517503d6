namespace MerryPlumPop;

/// <summary>A game-centre service for games that have matches; this game keeps its scores in <see cref="GameCenterManager"/>.</summary>
public sealed class VTGameCenter : VTSingleton<VTGameCenter>;

/// <summary>What a game-centre service tells a game that plays matches.</summary>
public interface IVTGameCenter
{
    void MatchWasCancelled();

    void MatchDidFailed();

    void MatchReady();

    void ReceiveData(string data, string playerID);

    void PlayerStateChanged(string playerID, bool isConnected);

    void AuthenticationChanged(bool authenticated);
}
