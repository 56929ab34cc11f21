namespace DriveAndPark.Platform;
