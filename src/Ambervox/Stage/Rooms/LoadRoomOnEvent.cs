namespace Ambervox.Stage.Rooms;

/// <summary>Goes to a room when its event arrives, unless a room is already on its way.</summary>
public sealed class LoadRoomOnEvent : OnEvent
{
    [Names(ContentKinds.Room)] public string RoomName = "";

    public override void OnEventFunc(EventData? data) => LoadRoom();

    public void LoadRoom()
    {
        if (!RoomManager.IsRoomBeingLoaded && RoomName != "") RoomManager.LoadRoom(RoomName);
    }
}
