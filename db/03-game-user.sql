-- Tenpath weekly leaderboards: the game's database account, which may only run the four procedures.
-- Apply inside the leaderboard database after 02-procedures.sql, as an account that may create
-- users and grant (the same that applied the other files):
--   mariadb tenpath < db/03-game-user.sql
-- then, in an interactive session (so the password stays out of the shell's history):
--   mariadb tenpath
--   CALL RankGrantGameUser('tenpath_game', '%', 'a long random password', 500);
-- The call creates the account, or gives an existing one the new password and limit, takes away
-- every other right it had and grants EXECUTE on the four procedures of this database only. The
-- procedures run with the owner's rights (00-owner.sql; SQL SECURITY DEFINER), so the account reads
-- and writes the tables only through them. The account logs in over TLS only (REQUIRE SSL), so no
-- copy of the game talks to the server unencrypted, whatever its settings say. The last value caps
-- the account's connections at once: every copy of the game shares the account and holds at most
-- one connection, for a moment.

DELIMITER //

DROP PROCEDURE IF EXISTS RankGrantGameUser //
CREATE PROCEDURE RankGrantGameUser(IN p_user VARCHAR(80), IN p_host VARCHAR(255), IN p_password TEXT, IN p_max_connections INT)
  MODIFIES SQL DATA SQL SECURITY INVOKER
  COMMENT 'For operators: makes the game account execute-only; never granted to the game'
BEGIN
  DECLARE v_account TEXT;
  DECLARE v_database TEXT DEFAULT CONCAT('`', REPLACE(DATABASE(), '`', '``'), '`');
  DECLARE v_procedure INT DEFAULT 1;
  IF p_user IS NULL OR p_user = '' THEN
    SIGNAL SQLSTATE '45000' SET MESSAGE_TEXT = 'name the game account';
  END IF;
  IF p_password IS NULL OR CHAR_LENGTH(p_password) < 12 THEN
    SIGNAL SQLSTATE '45000' SET MESSAGE_TEXT = 'give the game account a password of at least 12 characters';
  END IF;
  IF p_max_connections IS NULL OR p_max_connections < 1 THEN
    SIGNAL SQLSTATE '45000' SET MESSAGE_TEXT = 'give a connection limit of at least 1';
  END IF;
  SET v_account = CONCAT(QUOTE(p_user), '@', QUOTE(COALESCE(NULLIF(p_host, ''), '%')));
  SET @rank_grant_sql = CONCAT('CREATE USER IF NOT EXISTS ', v_account, ' IDENTIFIED BY ', QUOTE(p_password));
  PREPARE rank_grant FROM @rank_grant_sql;
  EXECUTE rank_grant;
  SET @rank_grant_sql = CONCAT('ALTER USER ', v_account, ' IDENTIFIED BY ', QUOTE(p_password),
    ' REQUIRE SSL WITH MAX_USER_CONNECTIONS ', p_max_connections);
  PREPARE rank_grant FROM @rank_grant_sql;
  EXECUTE rank_grant;
  SET @rank_grant_sql = CONCAT('REVOKE ALL PRIVILEGES, GRANT OPTION FROM ', v_account);
  PREPARE rank_grant FROM @rank_grant_sql;
  EXECUTE rank_grant;
  WHILE v_procedure <= 4 DO
    SET @rank_grant_sql = CONCAT('GRANT EXECUTE ON PROCEDURE ', v_database, '.`',
      ELT(v_procedure, 'InsertOrUpdateRank_V1', 'UpdateNickname', 'GetTopScoreDataAndUserRank', 'GetTopStarDataAndUserRank'),
      '` TO ', v_account);
    PREPARE rank_grant FROM @rank_grant_sql;
    EXECUTE rank_grant;
    SET v_procedure = v_procedure + 1;
  END WHILE;
  DEALLOCATE PREPARE rank_grant;
  SET @rank_grant_sql = NULL;
END //

DELIMITER ;
