namespace DriveAndPark.Game;
