-- Tenpath weekly leaderboards: the tables.
-- Apply inside the leaderboard database, as an account that may create tables:
--   mariadb tenpath < db/01-schema.sql
-- Safe to apply again: nothing that exists is dropped or changed.

-- One row per player ever seen. player_no is the player's place in the order of arrival and breaks
-- ties in every ranking (the player who joined the board first stands ahead); token is what other
-- players see instead of the player's id, random and fixed for the player's lifetime.
CREATE TABLE IF NOT EXISTS rank_player (
  player_no INT UNSIGNED NOT NULL AUTO_INCREMENT,
  player_id VARCHAR(64) CHARACTER SET utf8mb4 COLLATE utf8mb4_bin NOT NULL,
  token CHAR(32) CHARACTER SET ascii COLLATE ascii_bin NOT NULL,
  country VARCHAR(3) CHARACTER SET utf8mb4 COLLATE utf8mb4_bin NOT NULL DEFAULT '',
  nickname VARCHAR(12) CHARACTER SET utf8mb4 COLLATE utf8mb4_bin NOT NULL DEFAULT 'null',
  PRIMARY KEY (player_no),
  UNIQUE KEY player_by_id (player_id)
) ENGINE = InnoDB DEFAULT CHARSET = utf8mb4 COLLATE = utf8mb4_bin;

-- One row per player and week the player uploaded in. The year is part of the key because the week
-- number alone comes back every year. The two descending indexes are the two rankings in their shown
-- order, so a top list is the first rows of one index and a rank is a count over a prefix of it.
CREATE TABLE IF NOT EXISTS rank_week_entry (
  year SMALLINT UNSIGNED NOT NULL,
  week TINYINT UNSIGNED NOT NULL,
  player_no INT UNSIGNED NOT NULL,
  level INT NOT NULL,
  score INT NOT NULL,
  stars INT NOT NULL,
  PRIMARY KEY (year, week, player_no),
  KEY week_by_score (year, week, score DESC, player_no),
  KEY week_by_stars (year, week, stars DESC, player_no)
) ENGINE = InnoDB DEFAULT CHARSET = utf8mb4 COLLATE = utf8mb4_bin;

-- How many players of a week stand in each bucket of a ranking, so that a rank is a few short sums
-- rather than a count over every player ahead. kind 0 is the score ranking, 1 the star ranking.
-- With v the value and n the player number, the buckets of tiers 0 to 3 are v DIV 2^24, v DIV 2^12,
-- v, and v * 2^20 + n DIV 2^12; a rank adds the buckets ahead in each tier within the one above
-- and counts the last few players of its own value directly. Kept by the upload procedure in the
-- same transaction as the row; RankRebuildCounts recomputes a week from its rows.
CREATE TABLE IF NOT EXISTS rank_week_count (
  year SMALLINT UNSIGNED NOT NULL,
  week TINYINT UNSIGNED NOT NULL,
  kind TINYINT UNSIGNED NOT NULL,
  tier TINYINT UNSIGNED NOT NULL,
  bucket BIGINT UNSIGNED NOT NULL,
  players INT NOT NULL,
  PRIMARY KEY (year, week, kind, tier, bucket)
) ENGINE = InnoDB;
