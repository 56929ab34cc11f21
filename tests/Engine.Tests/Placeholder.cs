namespace DriveAndPark.Engine.Tests;
